using System.Numerics;
using Engine.Core;
using MainFramework;
using QZ.Modules.Friends;
using static QZ.HudParts;

namespace QZ;

public sealed partial class PanelHandlerTopBar
{
    public const float BarHeight = 96f;

    /// <summary>The info bubble the extra shield's explanation stands on.</summary>
    public const string ExtraShieldInfoSprite = "UIContentPanelBackground";

    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>
    /// Builds the bar at the top of <paramref name="parent"/> (the bars' layout space) and wires its cells by
    /// name. The menu button runs <paramref name="onMenu"/>; the coin bar's tap is the bar's own.
    /// </summary>
    public static PanelHandlerTopBar Create(SceneObject parent, Action onMenu)
    {
        var root = SceneObject.CreateUI(nameof(PanelHandlerTopBar), parent);
        root.RectTransform.Stretch();
        var bar = new PanelHandlerTopBar();

        var dim = Box(root, "BlackBackground", new Color(0f, 0f, 0f, 0.6f), Vector2.Zero, Vector2.Zero);
        dim.SceneObject.RectTransform.Stretch();
        dim.RaycastTarget = true;
        dim.SceneObject.SetActive(false);
        bar.BlackBackground = dim.SceneObject;

        var top = SceneObject.CreateUI("PanelTopBarBase", root);
        var rect = top.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(0f, BarHeight);
        var background = top.AddComponent<Engine.UI.Image>();
        background.Color = BarColor;
        background.ShowPlaceholderLabel = false;
        bar.PanelTopBarBase = top;

        // Menu and back share the left corner; a layout shows one of them.
        var menu = Button(top, "PanelHamburgerMenuButton", "TopBarHamburgerMenuButton", Left, new Vector2(72, 72), new Vector2(10, 0), onMenu);
        menu.SceneObject.RectTransform.Pivot = Left;
        bar.PanelHamburgerMenuButton = menu.SceneObject;
        (bar.HamburgerMenuNotificationDot, bar.HamburgerMenuNotificationCountText) = Dot(menu.SceneObject, "HamburgerMenuNotificationDot", "HamburgerMenuNotificationCountText");
        var back = Button(top, "PanelBackButton", "TopBarBackButton", Left, new Vector2(72, 72), new Vector2(10, 0), bar.OnButtonClickReceivedTopBarBack);
        back.SceneObject.RectTransform.Pivot = Left;
        back.SceneObject.SetActive(false);
        bar.PanelBackButton = back.SceneObject;

        // The coin bar: a tap opens the shop; its plus says so. It starts far enough right that its coin, which
        // stands out past the bar's left end, clears the menu button.
        var coins = Rect(top, "CoinBarShop", Left, new Vector2(214, 54), new Vector2(122, 0), Left);
        var coinsBack = coins.AddComponent<Engine.UI.Image>();
        coinsBack.SetSprite(CounterFrameSprite);
        coinsBack.Type = Engine.Rendering.ImageType.Sliced;
        coinsBack.ShowPlaceholderLabel = false;
        bar.CoinBarShop = coins.AddComponent<Engine.UI.Button>();
        bar.CoinBarShop.TargetGraphic = coinsBack;
        bar.CoinBarShop.UseTint = false;
        bar.CoinBarShop.OnClick.AddListener(bar.OnTopBarClicked);
        var coinIcon = Picture(coins, "IconCoin", "TopBarCoinIcon", Left, new Vector2(60, 60), new Vector2(-6, 0));
        bar.CoinIcon = coinIcon.SceneObject;
        bar.CoreTopBarCoin = Rect(coins, "CoreTopBarCoin", Left, Vector2.One, new Vector2(24, 0));
        // The amount keeps between the coin and the plus; a long one (seven digits and more) shrinks to fit there.
        bar.PlayerCoinText = Text(coins, "PlayerCoinText", "0", 28, new Vector2(0.5f, 0.5f), new Vector2(114, 50), new Vector2(5, 0));
        bar.PlayerCoinText.AutoSize = true;
        bar.PlayerCoinText.MinFontSize = 18;
        bar.PlusIconTopBar = Picture(coins, "PlusIconTopBar", "TopBarPlusIcon", new Vector2(1f, 0.5f), new Vector2(44, 44), new Vector2(-22, 0)).SceneObject;
        var extra = Box(coins, "CoinBarExtraBottom", SlotColor, new Vector2(0.5f, 1f), new Vector2(200, 26), new Vector2(0, 13));
        extra.SceneObject.SetActive(false);
        bar.CoinBarExtraBottom = extra.SceneObject;
        bar.ShopTopBarCoin = Rect(root, "ShopTopBarCoin", new Vector2(0.5f, 0f), Vector2.One, new Vector2(0, 220));

        // Stars, or energy in the layouts that show it.
        var stars = Rect(top, "PanelStarBar", Left, new Vector2(110, 54), new Vector2(372, 0), Left);
        CounterFrame(stars, "BgStarBar", new Vector2(0.5f, 0.5f), new Vector2(110, 54));
        bar.IconStar = Picture(stars, "IconStar", "TopBarStarIcon", Left, new Vector2(54, 54), new Vector2(-4, 0));
        bar.PlayerStarText = Text(stars, "PlayerStarText", "0", 28, new Vector2(0.5f, 0.5f), new Vector2(80, 50), new Vector2(16, 0));
        bar.PanelStarBar = stars;
        var energy = Rect(top, "PanelEnergyBar", Left, new Vector2(110, 54), new Vector2(372, 0), Left);
        CounterFrame(energy, "BgEnergyBar", new Vector2(0.5f, 0.5f), new Vector2(110, 54));
        Picture(energy, "IconEnergy", "TopBarEnergyIcon", Left, new Vector2(54, 54), new Vector2(-4, 0));
        bar.TextEnergy = Text(energy, "TextEnergy", "0", 28, new Vector2(0.5f, 0.5f), new Vector2(80, 50), new Vector2(16, 0));
        energy.SetActive(false);
        bar.PanelEnergyBar = energy;

        // Shields, or diamonds in the layouts that show them.
        var shields = Rect(top, "PanelShieldBar", Left, new Vector2(124, 54), new Vector2(506, 0), Left);
        bar.BgShieldBar = CounterFrame(shields, "BgShieldBar", new Vector2(0.5f, 0.5f), new Vector2(124, 54));
        bar.IconShieldBackground = Picture(shields, "IconShieldBackground", "TopBarShieldBackground", Left, new Vector2(62, 62), new Vector2(-8, 0));
        bar.IconShield = Picture(shields, "IconShield", bar.TopBarDefaultShield, Left, new Vector2(54, 54), new Vector2(-4, 0));
        bar.TextShield = Text(shields, "TextShield", "0/0", 28, new Vector2(0.5f, 0.5f), new Vector2(96, 50), new Vector2(20, 0));
        bar.PanelShieldBar = shields;
        var diamonds = Rect(top, "PanelDiamondBar", Left, new Vector2(124, 54), new Vector2(506, 0), Left);
        CounterFrame(diamonds, "BgDiamondBar", new Vector2(0.5f, 0.5f), new Vector2(124, 54));
        Picture(diamonds, "IconDiamond", "TopBarDiamondIcon", Left, new Vector2(54, 54), new Vector2(-4, 0));
        bar.TextDiamond = Text(diamonds, "TextDiamond", "0", 28, new Vector2(0.5f, 0.5f), new Vector2(96, 50), new Vector2(20, 0));
        diamonds.SetActive(false);
        bar.PanelDiamondBar = diamonds;

        // The tutorial's explanation of the extra shield, under the shield bar: the game's info bubble with the
        // shield beside its words.
        var info = Box(root, "ExtraShieldInfoPanel", Color.White, new Vector2(1f, 0f), new Vector2(380, 150), new Vector2(-20, BarHeight + 20), new Vector2(1f, 0f));
        info.SetSprite(ExtraShieldInfoSprite);
        Picture(info.SceneObject, "ExtraShieldInfoIcon", bar.TopBarDefaultShield, Left, new Vector2(84, 84), new Vector2(60, 0));
        bar.TextExtraShieldInfo = Text(info.SceneObject, "TextExtraShieldInfo", string.Empty, 26, new Vector2(0.5f, 0.5f), new Vector2(250, 126), new Vector2(48, 0));
        bar.TextExtraShieldInfo.Color = new Color(0.20f, 0.14f, 0.10f);
        bar.TextExtraShieldInfo.WordWrap = true;
        info.SceneObject.SetActive(false);
        bar.ExtraShieldInfoPanel = info.SceneObject;

        // The coin flourish: a unit-sized coin scaled up on the coin target, with its sparkle.
        bar.RotatingCoinUI = Picture(root, "RotatingCoinUI", "TopBarCoinIcon", Vector2.Zero, new Vector2(1.2f, 1.2f)).SceneObject;
        bar.RotatingCoinUI.SetActive(false);
        bar.UICoinParticleAnimation = Picture(root, "UICoinParticleAnimation", "UICoinParticles", Vector2.Zero, new Vector2(120, 120)).SceneObject;
        bar.UICoinParticleAnimation.SetActive(false);

        bar.EventListeners = new SceneObject("EventListeners", root);

        bar.BaseObjectID = new Modules.Utils.BaseObjectID(nameof(PanelHandlerTopBar), bar);
        bar.FriendshipDatabase = SharedAssets.Current.Get<FriendshipDatabase>("FriendsDatabase");
        SharedAssets.Current.Wire(bar);
        root.AddComponent(bar);
        return bar;
    }
}
