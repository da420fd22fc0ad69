namespace LocalServer.Data;

internal enum SpinVerdict
{
    Played,

    /// <summary>The bet is not one the player may choose now: a bad request.</summary>
    BetNotOffered,

    /// <summary>The energy does not cover the bet: refused, nothing spent.</summary>
    NotEnoughEnergy,
}

/// <summary>What became of a spin request; <see cref="Outcome"/> is set only for a played spin.</summary>
internal sealed record SpinPlay(SpinVerdict Verdict, SpinOutcome? Outcome = null);
