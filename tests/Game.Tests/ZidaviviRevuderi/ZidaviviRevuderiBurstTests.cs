/*
 * Opens an urn on a running screen rig, feeds it a prepared answer and checks that the matching
 * particle system emits at least once in the next 200 steps. The key case starts with 3 keys,
 * spends one and wins two, which gives the 4 in the answer.
 */
using Engine.Core;
using Engine.UI;

namespace Game.Tests.ZidaviviRevuderi;

/// <summary>The urns' finds burst their sparkles: the idol's over the urns, the key's over the key count.</summary>
public class ZidaviviRevuderiBurstTests
{
    [Theory]
    [InlineData(1, """[{"name":"coin","value":100}]""", 0, 1, 9, "IdolParticle")]
    [InlineData(3, """[{"name":"egypt_key","value":2}]""", 1, 0, 6, "KeyParticle")]
    public void A_find_bursts_its_sparkles_where_it_shows(int type, string rewards, int stepAfter, int phaseAfter, int urnsAfter, string burst)
    {
        using var rig = ZidaviviRevuderiScreenRig.Start(keys: 3, phases: 3);
        rig.Host.RunFor(2.1);
        rig.Tap(0);
        var holder = burst == "IdolParticle" ? rig.Controller.IdolParticle : rig.Controller.KeyParticle;
        var sparkles = holder!.GetComponentInChildren<UIParticleSystem>(includeInactive: true)!;
        rig.Answer(type, rewards, keysAfter: type == 3 ? 4 : 2, stepAfter: stepAfter, phaseAfter: phaseAfter, urnsAfter: urnsAfter);

        // Sparkles die out again, so the highest count over the run is kept; the count after the
        // last step could be zero.
        var most = 0;
        for (var i = 0; i < 200; i++)
        {
            rig.Host.Step();
            most = Math.Max(most, sparkles.ParticleCount);
        }

        Assert.True(most > 0, burst + " burst no sparkles");
    }
}
