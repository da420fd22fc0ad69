/*
 * Follows avatar references such as "b:abc" or "m:1" from text to the sprite shown, through the
 * built-in collection, the cache folder or a download. An AvatarRig supplies the loop, a local
 * picture server and a temporary data folder. A test usually prepares a server answer, sets a
 * sprite, lets the rig step until the requests are over, and then checks the sprite, the end
 * callbacks, the requests received and the files left behind. Downloads finish on other threads,
 * so their results appear only after the loop has been stepped.
 */
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Engine.Core;
using Engine.Diagnostics;
using Engine.World;
using MainFramework;

namespace Game.Tests.Framework.ImageCache;

public class AvatarCacheTests
{
    [Fact]
    public void Settings_copied_after_the_defaults_were_read_still_find_their_picture_server_out()
    {
        // Something read the defaults before the program set its server's address: that read must not stick.
        Assert.Equal("https://pictures.quillmarsh.invalid/", ImageCacheSettings.Default.PictureServerBaseAddress.AbsoluteUri);
        var asked = 0;
        // The counter goes into the address, so the result shows how often the function ran as
        // well as which address was used.
        var settings = ImageCacheSettings.Default with { PictureServerBaseAddressLater = () => new Uri("http://127.0.0.1:1234/pictures/" + (++asked)) };
        Assert.Equal("http://127.0.0.1:1234/pictures/1", settings.PictureServerBaseAddress.AbsoluteUri);
        // A copy that changes another setting keeps the address already worked out. Running the
        // function again would give a path ending in 2.
        Assert.Equal("http://127.0.0.1:1234/pictures/1", (settings with { MaxDownloadBytes = 10 }).PictureServerBaseAddress.AbsoluteUri);
        // Replacing the function has to drop the remembered address, otherwise the copy would go
        // on using the old server.
        var again = settings with { PictureServerBaseAddressLater = () => new Uri("http://127.0.0.1:99/pictures/") };
        Assert.Equal("http://127.0.0.1:99/pictures/", again.PictureServerBaseAddress.AbsoluteUri);
        Assert.Equal(1, asked);
    }

    /// <summary>
    /// "f" and "f1" references go to the social address and carry the size in their file name,
    /// while "b" references go to the picture server. An id with characters unfit for a file name
    /// is escaped in the address and hashed for the file. The "md5:" prefix belongs to this table
    /// and marks text to be hashed, including the size suffix where there is one.
    /// </summary>
    [Theory]
    [InlineData("f:123", "/social/123/picture?width=512&height=512", "123_512x512")]
    [InlineData("f1:123", "/social/123/picture?width=512&height=512", "123_512x512")]
    [InlineData("b:abc", "/pics/abc.jpg", "abc")]
    // Another player's picture value must neither climb out of the folder nor change the address's path.
    [InlineData("b:../../evil", "/pics/..%2F..%2Fevil.jpg", "md5:../../evil")]
    [InlineData("f:a b?c", "/social/a%20b%3Fc/picture?width=512&height=512", "md5:a b?c_512x512")]
    public void A_downloaded_reference_asks_its_address_and_keeps_its_file(string reference, string request, string file)
    {
        using var rig = new AvatarRig();
        rig.Server.Answer(request, TestPictures.Png(64, 48));
        var image = rig.NewImage();
        var ended = 0;

        Utilities.SetSpriteToImage(image, reference, rig.Avatars, () => ended++);
        // No frame has been stepped yet, so the default avatar has to be in place as soon as the
        // call returns.
        Assert.Equal(rig.DefaultAvatar, image.Sprite!.Address);
        rig.Settle();

        Assert.Equal(new[] { request }, rig.Server.Requests);
        var expected = file.StartsWith("md5:", StringComparison.Ordinal) ? Md5(file[4..]) : file;
        Assert.Equal(new[] { expected }, rig.CachedFiles());
        // Looks at the data folder itself and not at its subfolders, so the cached file does not
        // count, but one written beside the cache folder would.
        Assert.Empty(Directory.GetFiles(rig.DataFolder));
        Assert.Equal(new Vector2(64, 48), image.Sprite!.Size);
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// An index of -1 means that the default avatar stays and the end action is not called. Text
    /// after a second colon and a space before the number are accepted, while a number outside the
    /// collection is not.
    /// </summary>
    [Theory]
    [InlineData("m:1", 1)]
    [InlineData("a:0", 0)]
    [InlineData("m:2:more", 2)]
    [InlineData("m: 2", 2)]
    [InlineData("m:x", -1)]
    [InlineData("m:99", -1)]
    [InlineData("m:-1", -1)]
    [InlineData("m", -1)]
    [InlineData("z:1", -1)]
    [InlineData(null, -1)]
    [InlineData("", -1)]
    public void A_built_in_reference_shows_its_avatar_at_once_and_one_that_does_not_read_keeps_the_default(string? reference, int index)
    {
        using var rig = new AvatarRig();
        var image = rig.NewImage();
        var ended = 0;
        // Kept in one delegate, so that creating it is not counted in the memory measured below.
        Action end = () => ended++;

        // The first call takes the one-time costs of running the code, and only the second is
        // measured. This is why a valid reference ends twice.
        Utilities.SetSpriteToImage(image, reference, rig.Avatars, end);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Utilities.SetSpriteToImage(image, reference, rig.Avatars, end);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(index >= 0 ? rig.Avatars.Elements[index].Address : rig.DefaultAvatar, image.Sprite!.Address);
        Assert.Equal(index >= 0 ? 2 : 0, ended);
        Assert.Empty(rig.Server.Requests);
        if (index >= 0 || string.IsNullOrEmpty(reference))
        {
            // A scrolled list sets one a row: the built-in ones and a row without a picture make nothing.
            Assert.Equal(0, allocated);
        }
    }

    [Fact]
    public void Three_requests_in_one_frame_share_one_download_and_a_later_one_reads_the_file()
    {
        using var rig = new AvatarRig();
        rig.Server.Answer("/pics/abc.jpg", TestPictures.Jpeg(30, 20));
        var images = Enumerable.Range(0, 4).Select(i => rig.NewImage("Avatar" + i)).ToArray();
        var ended = 0;

        // No frame is stepped between these calls, so all three are waiting when the download
        // starts. The fourth image asks after Settle, when the file is already in the cache, which
        // keeps the server at one request while the end action runs four times.
        for (var i = 0; i < 3; i++)
        {
            Utilities.SetSpriteToImage(images[i], "b:abc", rig.Avatars, () => ended++);
        }

        rig.Settle();
        Utilities.SetSpriteToImage(images[3], "b:abc", rig.Avatars, () => ended++);
        rig.Settle();

        Assert.Single(rig.Server.Requests);
        Assert.All(images, image => Assert.Equal(new Vector2(30, 20), image.Sprite!.Size));
        Assert.Equal(4, ended);
    }

    /// <summary>
    /// A known prefix with an unusable number logs an exception, while an unknown prefix or an
    /// empty reference keeps the default avatar, the last of the five sprites, without logging.
    /// None of these rows calls the end action.
    /// </summary>
    [Theory]
    [InlineData("m:3", "Avatar3", true, false)]
    [InlineData("a:0", "Avatar0", true, false)]
    [InlineData("m:x", "Avatar4", false, true)]
    [InlineData("m", "Avatar4", false, true)]
    [InlineData("m:9", "Avatar4", false, true)]
    [InlineData("x:1", "Avatar4", false, false)]
    [InlineData("", "Avatar4", false, false)]
    [InlineData(null, "Avatar4", false, false)]
    public void A_built_in_or_bad_reference_sets_its_sprite_at_once_without_a_request(
        string? reference, string sprite, bool endCalled, bool exceptionLogged)
    {
        using var rig = new AvatarRig();
        var image = rig.NewImage();
        var ended = false;

        Utilities.SetSpriteToImage(image, reference, rig.Avatars, () => ended = true);
        // Gives a late request, callback or log entry the chance to show up before the checks.
        rig.Host.Step(5);

        Assert.Equal(sprite, image.Sprite!.Address);
        Assert.Equal(endCalled, ended);
        Assert.Equal(exceptionLogged, rig.Host.Logs.Any(l => l.Level == LogLevel.Exception));
        Assert.Empty(rig.Server.Requests);
    }

    /// <summary>
    /// The 404 row carries a valid picture, so the status alone must reject it. The last row starts
    /// with a valid picture as well, but its 4096 extra bytes take it over the limit of 1024 set in
    /// the test.
    /// </summary>
    public static TheoryData<string, int, byte[]> FailedDownloads => new()
    {
        { "missing on the server", 404, TestPictures.Png(10, 10) },
        { "server error", 500, Array.Empty<byte>() },
        { "no picture", 200, Encoding.ASCII.GetBytes("<html>not a picture</html>") },
        { "larger than allowed", 200, [.. TestPictures.Png(10, 10), .. new byte[4096]] },
    };

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public void A_failed_download_ends_every_waiting_request_keeps_no_file_and_is_tried_again_later(
        string because, int status, byte[] body)
    {
        using var rig = new AvatarRig(maxDownloadBytes: 1024);
        rig.Server.Answer("/pics/abc.jpg", body, status);
        var images = new[] { rig.NewImage("A"), rig.NewImage("B") };
        var ended = 0;

        foreach (var image in images)
        {
            Utilities.SetSpriteToImage(image, "b:abc", rig.Avatars, () => ended++);
        }

        rig.Settle();
        // The failure must not be remembered. The first two images shared one request and this
        // call makes a second, which gives two requests and three end calls.
        Utilities.SetSpriteToImage(images[0], "b:abc", rig.Avatars, () => ended++);
        rig.Settle();

        Assert.True(ended == 3, because);
        Assert.All(images, image => Assert.Equal(rig.DefaultAvatar, image.Sprite!.Address));
        Assert.Empty(rig.CachedFiles());
        Assert.Equal(2, rig.Server.Requests.Count);
    }

    [Fact]
    public void A_cached_file_that_is_no_picture_is_deleted_and_the_default_avatar_stays()
    {
        using var rig = new AvatarRig();
        Directory.CreateDirectory(rig.CacheFolder);
        // Uses the file name that "b:abc" is cached under, so the request finds this file and does
        // not ask the server.
        File.WriteAllText(Path.Combine(rig.CacheFolder, "abc"), "half a download");
        var image = rig.NewImage();
        var ended = false;

        Utilities.SetSpriteToImage(image, "b:abc", rig.Avatars, () => ended = true);
        rig.Settle();

        Assert.True(ended);
        Assert.Equal(rig.DefaultAvatar, image.Sprite!.Address);
        Assert.Empty(rig.CachedFiles());
        Assert.Empty(rig.Server.Requests);
    }

    /// <summary>
    /// The server's picture is 200 by 200. Asking for 512 scales it up, and -1 leaves it at its own
    /// size.
    /// </summary>
    [Theory]
    [InlineData(512, 512)]
    [InlineData(-1, 200)]
    public void A_world_avatar_is_brought_to_the_size_asked_for(int imageSize, int expected)
    {
        using var rig = new AvatarRig();
        rig.Server.Answer("/social/7/picture?width=512&height=512", TestPictures.Png(200, 200));
        var renderer = new SceneObject("Portrait").AddComponent<SpriteRenderer>();
        var ended = false;

        Utilities.SetSpriteToSpriteRenderer(renderer, "f:7", rig.Avatars, () => ended = true, imageSize);
        rig.Settle();

        Assert.True(ended);
        Assert.Equal(new Vector2(expected, expected), renderer.Sprite!.Size);
    }

    [Fact]
    public void An_uncached_request_deletes_its_file_and_its_object_is_gone_half_a_second_after_its_end()
    {
        using var rig = new AvatarRig();
        rig.Server.Answer("/pics/abc.jpg", TestPictures.Png(8, 8));
        var image = rig.NewImage();
        var endedAt = -1.0;
        var cacher = WebImageCacher.Get()
            .Load(Utilities.PictureServerAddress("abc"))
            .Into(image)
            .SetFileName("abc")
            .SetCached(false)
            .WithEndAction(() => endedAt = Time.TimeSinceStart);
        // Comes last because the settings above have to be in place when the request begins.
        cacher.start();

        // Settle would not do here: it waits until no cacher object is left and so would run past
        // the delay being measured.
        rig.StepUntil(() => endedAt >= 0);
        Assert.Empty(rig.CachedFiles());
        rig.Host.RunFor(0.4);
        Assert.False(cacher.SceneObject.IsDestroyed);
        // Together with the 0.4 before it this makes 0.55 seconds, just beyond the half second.
        // The picture must outlive both the deleted file and the destroyed object.
        rig.Host.RunFor(0.15);
        Assert.True(cacher.SceneObject.IsDestroyed);
        Assert.Equal(new Vector2(8, 8), image.Sprite!.Size);
    }

    /// <summary>
    /// Gives upper-case hexadecimal, which has to match the cached file's name exactly, since the
    /// names are compared with case.
    /// </summary>
    private static string Md5(string text) => Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(text)));
}
