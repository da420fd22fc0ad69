using System.Reflection;
using Game.Tests.Localization;
using QZ.Modules.MiniGameFrame;

namespace Game.Tests.MiniGameFrame;

/// <summary>Every sound the mini-games name is a generated clip in the assets, so none plays silence in a real run.</summary>
public class MiniGameSoundFileTests
{
    public static TheoryData<string> Sounds()
    {
        var data = new TheoryData<string>();
        foreach (var field in typeof(MiniGameSounds).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
        {
            data.Add((string)field.GetRawConstantValue()!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void The_named_sound_is_a_clip_in_the_assets(string address)
    {
        Assert.True(File.Exists(Path.Combine(RepositoryPaths.Root, "assets", address + ".wav")), address);
    }
}
