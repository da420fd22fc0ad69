using LocalServer;

namespace Game.Tests.Net;

/// <summary>A local server that runs a shop coupon, as a live server's shop events do.</summary>
public sealed class CouponServerFixture : LocalServerFixture
{
    protected override void Configure(LocalServerOptions options) => options.Coupon = true;
}
