namespace LocalServer.Data;

/// <summary>How a chef is fed: once a day for free, for one chef food of the wallet, or by the daily chef-food ad.</summary>
internal enum ChefFeeding
{
    Free,
    Food,
    Ad,
}
