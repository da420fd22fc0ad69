namespace QZ.Modules.Shop;

/// <summary>A running shop coupon: its boost in percent; its id is the live event that runs it.</summary>
public class CouponConfig : Config
{
    public long Percent;
}
