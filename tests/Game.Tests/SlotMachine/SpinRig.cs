using Game.Tests.Net;
using QZ;
using QZ.Modules.Chef;
using QZ.Modules.LiveEvent;
using QZ.Modules.SideQuest;
using QZ.WebManagers;

namespace Game.Tests.SlotMachine;

/// <summary>
/// The spin manager as the main scene wires it: the state manager and the feature managers the answer hands parts
/// to, with the shared cells by name, and a count of the spin's response event.
/// </summary>
internal sealed class SpinRig : IDisposable
{
    /// <param name="sideQuestsByLocator">The side-quest manager is found through its locator, as the main scene has it.</param>
    public SpinRig(Uri server, Func<ServerSettings, ServerSettings>? adjust = null, bool sideQuestsByLocator = false)
    {
        Net = new NetRig(server, adjust);
        State = Net.Add(new WebStateManager());
        Heist = Net.Add(new WebHeistManager());
        Chefs = Net.Add(new WebChefManager());
        SideQuests = Net.Add(new WebSideQuestsManager());
        if (sideQuestsByLocator)
        {
            SideQuests.SceneObject.AddComponent(new HttpClientBaseLocatorAttacher
            {
                GenericTypeLocator = Net.Assets.Get<HttpClientBaseLocator>("WebSideQuestManagerLocator"),
            });
        }

        LiveEvents = Net.Add(new WebLiveEventManager());
        Spin = Net.Add(new WebSpinManager(), m =>
        {
            m.WebStateManager = State;
            m.WebHeistManager = Heist;
            m.WebChefManager = Chefs;
            m.WebSideQuestsManager = sideQuestsByLocator ? null : SideQuests;
            m.WebLiveEventManager = LiveEvents;
        });
        Responses = Net.Count("ResponseSpin");
        SaboteurIcons = Net.Count("SetSabotageSaboteurIcons");
        Net.Bus.Subscribe<WebPlayerStateResponseEvent>(() => StatesApplied++);
    }

    public NetRig Net { get; }

    public WebStateManager State { get; }

    public WebHeistManager Heist { get; }

    public WebChefManager Chefs { get; }

    public WebSideQuestsManager SideQuests { get; }

    public WebLiveEventManager LiveEvents { get; }

    public WebSpinManager Spin { get; }

    /// <summary>How often the slot was told its result is there.</summary>
    public Func<int> Responses { get; }

    public Func<int> SaboteurIcons { get; }

    public int StatesApplied { get; private set; }

    public LiveEventConfig LiveEvent => Spin.LiveEventConfig;

    public ChefSkinPlayer ChefSkinPlayer => Chefs.ChefSkinPlayer;

    public SideQuestConfigHolder SideQuestConfigHolder => SideQuests.SideQuestConfigHolder;

    public string HeldCode => Spin.SpinResultHolder.Value?.ResultCode ?? "<nothing>";

    /// <summary>Sends a spin and hands the manager <paramref name="answer"/> as that spin's answer.</summary>
    public void Answer(string answer)
    {
        Spin.RequestSpin();
        AnswerSpin(Spin.AwaitedSpinNumber, answer);
    }

    /// <summary>
    /// Hands the manager an answer as the server's answer of spin <paramref name="spinNumber"/>; the answer's JSON
    /// may be written with single quotes.
    /// </summary>
    public void AnswerSpin(int spinNumber, string answer) =>
        Spin.ResponseSpinHandler(new FinishedRequest(new BaseRequest(), new Uri("http://127.0.0.1/api/v6/players/p/spin"), 200, answer.Replace('\'', '"')), spinNumber);

    /// <summary>A successful answer of outcome <paramref name="code"/> with the given further keys.</summary>
    public static string Success(int code, int[] reels, string more = "") =>
        "{'isSuccess':true,'reels':[" + string.Join(',', reels) + "],'code':" + code + (more.Length > 0 ? "," + more : string.Empty) + "}";

    public void Dispose() => Net.Dispose();
}
