namespace LocalServer.Data;

/// <summary>
/// One opened case of the case game: its index, the cases opened so far, its coins (0 a miss), the coins of the
/// opened cases, the boost's bonus case (0 without it) and, with the last case, the booking.
/// </summary>
internal sealed record CaseOpening(int Index, int Attempt, long Coins, long OpenedCoins, long BonusCase, HeistPlan Plan, HeistBooking? Booking);
