/*
 * Checks what one leaderboard row shows for a given data object, on a canvas in a headless host.
 * The constructor fills a config with reward bands keyed by the last rank they cover, and each
 * test calls UpdateContent and reads the row's texts, icon and chosen reward. Bundle ids name the
 * table and key they came from, so an id alone proves which band was picked. xUnit builds a new
 * instance for each case, so no row or config is shared between cases.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using MainFramework;
using QZ;
using QZ.Modules.Tournament;

namespace Game.Tests.Tournament;

/// <summary>A leaderboard row as the player sees it: the name, the rank or its frame, and the reward of the rank's band.</summary>
public sealed class TournamentRowObjectTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// canvas and row are built.
    /// </summary>
    private readonly HeadlessHost host = new(frameSeconds: 0.05f);
    private readonly TournamentRowObject row;
    private readonly TournamentConfig config = new() { Name = "TournamentConfig" };

    public TournamentRowObjectTests()
    {
        var canvas = SceneObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        // The ended table uses doubled keys, 2, 6, 20 and 100, while its ids keep the undoubled
        // number. A row that read the wrong table would therefore show a different id.
        foreach (var key in new[] { 1, 3, 10, 50 })
        {
            config.TournamentEndTopRewards[key] = Bundle("top" + key, ("coin", key));
            config.TournamentTieredEndTopRewards[key] = Bundle("tier" + key);
            config.TournamentEndTopRewardsOld[key * 2] = Bundle("old" + key, ("coin", key * 2));
        }

        row = TournamentRowObject.Create(canvas, "Row", 800);
        row.TournamentConfig = config;
        row.TieredRewardConfig = null;
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Ten characters fit whole; eleven become the first seven and three dots, ten again. The
    /// tagged name is exactly ten characters long, so its tags count towards the length and are
    /// shown as typed.
    /// </summary>
    [Theory]
    [InlineData("Abcdefghij", "Abcdefghij")]
    [InlineData("Abcdefghijk", "Abcdefg...")]
    [InlineData("<i>Al</i>", "<i>Al</i>")]
    public void A_name_beyond_ten_characters_is_cut_and_markup_stays_text(string name, string shown)
    {
        row.UpdateContent(new LeaderboardDataObject { FullName = name, Rank = 7 });

        Assert.Equal(shown, row.rowName.Text);
        Assert.False(row.rowName.RichTextEnabled);
    }

    [Theory]
    [InlineData("")]
    [InlineData("a:3")]
    [InlineData(null)]
    public void The_picture_is_an_avatar_beside_the_name_not_under_it(string? image)
    {
        row.UpdateContent(new LeaderboardDataObject { FullName = "Barnaby T.", Image = image, Rank = 7 });

        Assert.NotNull(row.rowPicture.Sprite);
        var picture = row.rowPicture.SceneObject.RectTransform;
        var name = row.rowName.SceneObject.RectTransform;
        // The picture's right edge may touch the name's left edge but not pass it; half of each
        // width is used because both positions are taken as centres.
        Assert.True(picture.AnchoredPosition.X + (picture.SizeDelta.X / 2) <= name.AnchoredPosition.X - (name.SizeDelta.X / 2));
        Assert.Equal(TextAlignment.Left, row.rowName.Alignment);
    }

    /// <summary>
    /// With keys 1, 3, 10 and 50, rank 2 falls in band 3 and rank 4 in band 10. Rank 51 is past the
    /// last key, so it has no reward and its reward background is hidden.
    /// </summary>
    [Theory]
    [InlineData(1, "", true, 1)]
    [InlineData(2, "", true, 3)]
    [InlineData(3, "", true, 3)]
    [InlineData(4, "4", false, 10)]
    [InlineData(50, "50", false, 50)]
    [InlineData(51, "51", false, null)]
    public void Ranks_one_to_three_are_framed_without_number_and_the_band_is_the_first_key_at_or_above_the_rank(int rank, string text, bool framed, int? band)
    {
        row.UpdateContent(new LeaderboardDataObject { FullName = "Bo", Rank = rank });

        Assert.Equal((text, framed), (row.rowRank.Text, row.rankIcon.Enabled));
        Assert.Equal(band is { } key ? "top" + key : null, row.ShownReward?.Id);
        Assert.Equal(band != null, row.UIRewardBackground!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_ended_row_takes_the_ended_bands_and_a_hidden_grid_stays_hidden()
    {
        row.UpdateContent(new LeaderboardDataObject { Rank = 5, IsEndedEvent = true });
        // Rank 5 among the ended keys 2, 6, 20 and 100 gives 6, whose bundle is old3; the running
        // table would have given top10.
        Assert.Equal("old3", row.ShownReward?.Id);

        row.ToggleUIRewardBackground(false);
        // Rank 2 has a reward, so only the earlier toggle can keep the background hidden through
        // this update.
        row.UpdateContent(new LeaderboardDataObject { Rank = 2 });
        Assert.False(row.UIRewardBackground!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// In the last case the row follows the ended theme, which is empty, so it shows icon 1
    /// although the running theme is 3.
    /// </summary>
    [Theory]
    [InlineData("", false, 1)]
    [InlineData("3", false, 3)]
    [InlineData("3", true, 1)]
    public void An_empty_theme_is_theme_one_and_the_icon_loads_once_a_theme(string theme, bool ended, int shown)
    {
        (config.Theme, config.ThemeOld, config.ShouldRowsDisplayOldTournamentType) = (theme, string.Empty, ended);

        row.UpdateContent(new LeaderboardDataObject { Rank = 9 });
        // The second update changes the rank but not the theme, so the load count must stay at
        // one.
        row.UpdateContent(new LeaderboardDataObject { Rank = 8 });

        Assert.Equal((shown, 1), (row.currentlySetTournamentIconType, row.IconLoads));
    }

    private static RewardData Bundle(string id, params (string Name, long Value)[] lines)
    {
        var bundle = new RewardData { Id = id };
        foreach (var (name, value) in lines)
        {
            bundle.ContainedRewards.Add(new RewardDataObject(name, value));
        }

        return bundle;
    }
}
