namespace LocalServer.Data;

/// <summary>What became of one ad claim.</summary>
internal enum AdClaimOutcome
{
    Paid,

    /// <summary>This ad was paid by an earlier claim; a repeated claim pays nothing more.</summary>
    AlreadyPaid,

    DailyLimitReached,

    /// <summary>The placement could not do its part (the chef it names is not the player's): nothing was written.</summary>
    NotPayable,
}
