using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using MainFramework;
using MainFramework.Events;
using MainFramework.Variables;
using QZ;
using QZ.Modules.Offers;
using QZ.Modules.Shop;
using QZ.Modules.Utils;
using QZ.Scenes;
using QZ.WebManagers;

namespace Game.Tests.Offers;

/// <summary>The piggy bank's flights as the slot plays them after a spin's result: what the particle says and when it ends.</summary>
public sealed class PiggyBankFlightTests : IDisposable
{
    private readonly HeadlessHost host = new(frameSeconds: 0.02f);
    private readonly PiggyBankAnimationController flights;
    private int completions;

    public PiggyBankFlightTests()
    {
        using (host.Loop.BeginBuild())
        {
            var managers = new SceneObject("Managers");
            new SceneObject("EventManager", managers).AddComponent<EventManager>();
            managers.AddWired(new LockStateManager());
            var place = new SceneObject("Flights");
            flights = new PiggyBankAnimationController
            {
                ParticleParent = new SceneObject("Particles"),
                LargePiggy = new SceneObject(PiggyBankAnimationController.LargePiggyName, place),
                Target = static () => new Vector2(2f, -4f),
            };
            flights.LargePiggy.SetActive(false);
            flights.BaseObjectID = new BaseObjectID(nameof(PiggyBankAnimationController), flights);
            place.AddWired(flights);
            var listener = new SceneObject("Ends").AddComponent<GameEventListener>();
            listener.Event = flights.PiggyBankProgressionCompleted;
            listener.Response.AddWired(() => completions++);
        }

        flights.CurrentGameState.GsValue = GameState.Core;
        flights.PiggyBankConfig.IsAvailable = true;
        flights.PiggyBankConfig.PiggySize = 500;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    // Each case: the bank after the spin (its fill, what the spin added and wasted) and the particle's text.
    [Theory]
    [InlineData(140, 70, 0, "+70")]
    [InlineData(400, 0, 30, null)]
    [InlineData(500, 10, 60, "FULL")]
    [InlineData(500, 0, 70, "FULL")]
    public void A_fill_flies_a_particle_that_tells_what_it_added_or_that_the_bank_is_full(int fill, int added, int wasted, string? text)
    {
        EncryptedPlayerPrefs.SetBool(WebConfigManager.PiggyBankIntroShownKey, true);
        (flights.PiggyBankConfig.FillAmount, flights.PiggyBankConfig.NewFill, flights.PiggyBankConfig.Wasted) = (fill, added, wasted);

        flights.CheckProgress();
        host.RunFor(0.5);
        Assert.True(LockStateManager.Instance.ContainsId(nameof(PiggyBankAnimationController)));
        host.RunFor(0.5);

        // 1.4 sequence seconds at a time scale of 1.5 have passed: the particle landed, freeing the input it held
        // while it flew, and its text grows.
        var particle = Assert.Single(flights.ParticlePool);
        Assert.False(LockStateManager.Instance.ContainsId(nameof(PiggyBankAnimationController)));
        Assert.Equal(1, completions);
        Assert.False(particle.IsAnimationPlaying);
        Assert.Equal(text != null, particle.EnergyText.SceneObject.ActiveSelf);
        if (text != null)
        {
            Assert.Equal(text, particle.EnergyText.Text);
        }

        // Later flights reuse the landed particle, while its text still shows and after its sequence ended.
        flights.CheckProgress();
        host.RunFor(1.0);
        Assert.Single(flights.ParticlePool);
        Assert.Equal(2, completions);
        host.RunFor(3.0);
        flights.CheckProgress();
        host.RunFor(1.0);
        Assert.Single(flights.ParticlePool);
        Assert.Equal(3, completions);
    }

    [Fact]
    public void The_first_fill_of_an_empty_bank_flies_the_large_piggy_which_holds_the_input_until_it_lands()
    {
        EncryptedPlayerPrefs.SetBool(WebConfigManager.PiggyBankIntroShownKey, false);
        (flights.PiggyBankConfig.FillAmount, flights.PiggyBankConfig.NewFill) = (70, 70);

        flights.CheckProgress();
        host.RunFor(2.05);
        Assert.True(flights.LargePiggy.ActiveSelf);
        Assert.True(LockStateManager.Instance.ContainsId(nameof(PiggyBankAnimationController)));
        Assert.Equal(0, completions);

        // 3.2 sequence seconds: about 2.13 s.
        host.RunFor(0.15);
        Assert.False(flights.LargePiggy.ActiveSelf);
        Assert.False(LockStateManager.Instance.ContainsId(nameof(PiggyBankAnimationController)));
        Assert.Equal(1, completions);
        Assert.Empty(flights.ParticlePool);
    }

    // Each case: the game state, and what the spin put in: a flight only on the core screen, but the end always
    // comes when there was progress, so the spin never waits for nothing; no progress, no end.
    [Theory]
    [InlineData(GameState.Core, 70, 1, 1)]
    [InlineData(GameState.MetaBuilding, 70, 0, 1)]
    [InlineData(GameState.Core, 0, 0, 0)]
    public void Off_the_core_screen_nothing_flies_but_the_spin_hears_its_end(GameState state, int added, int particles, int ends)
    {
        EncryptedPlayerPrefs.SetBool(WebConfigManager.PiggyBankIntroShownKey, true);
        flights.CurrentGameState.GsValue = state;
        (flights.PiggyBankConfig.FillAmount, flights.PiggyBankConfig.NewFill) = (added, added);

        flights.CheckProgress();
        host.RunFor(1.0);

        Assert.Equal(particles, flights.ParticlePool.Count);
        Assert.Equal(ends, completions);
    }
}
