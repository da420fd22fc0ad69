namespace QZ.WebManagers;

/// <summary>The web shop's daily reward.</summary>
public class WebshopDailyRewardDto
{
    public bool IsAvailable;
}
