using QZ.Modules.Team;

namespace QZ.WebManagers;

/// <summary>The team's help calls: asking for energy or a card, helping a team mate's ask, and claiming a team offer gift.</summary>
public sealed partial class WebTeamManager
{
    public const string HelpEnergyApiPath = "team/help-energy";
    public const string AskEnergyApiPath = "team/request-energy";
    public const string HelpCardApiPath = "team/help-card";
    public const string AskCardApiPath = "team/request-card";
    public const string TeamOfferClaimApiPath = "team-offers/claim";

    public StringVariable SelectedCardName { get; set; } = null!;

    public StringVariable SelectedCardId { get; set; } = null!;

    public StringVariable TeamOfferPtoId { get; set; } = null!;

    public GameEvent ResponseTeamRequestHelpEnergy { get; set; } = null!;

    public GameEvent ResponseTeamRequestAskEnergy { get; set; } = null!;

    /// <summary>Raised when the team got the energy ask (a refusal or failure raises only the answer's event).</summary>
    public GameEvent TeamEnergyAskPosted { get; set; } = null!;

    public GameEvent ResponseTeamRequestHelpCard { get; set; } = null!;

    public GameEvent ResponseTeamRequestAskCard { get; set; } = null!;

    public GameEvent ResponseTeamRequestAskCardFailed { get; set; } = null!;

    public GameEvent ResponseTeamOfferClaim { get; set; } = null!;

    /// <summary>Asks for the player's cards afresh ("cards/get"): a card given to a team mate has left them.</summary>
    public GameEvent RequestCardCollectionConfig { get; set; } = null!;

    /// <summary>
    /// GET "team/help-energy/{member}": the energy goes to the team mate on the server; the event follows every outcome,
    /// the donation's analytics only a granted one.
    /// </summary>
    public void RequestTeamHelpEnergy() => SendById(HelpEnergyApiPath + "/", OtherTeamMemberId, string.Empty, ResponseTeamRequestHelpEnergy, text =>
    {
        if (WebJson.TryDeserialize<HelpEnergyResponse>(text, out var answer) && answer.IsSuccess)
        {
            Analytics()?.DonateTeamHelp("energy", TeamConfig.TeamEnergyDonationAmount);
        }
    });

    /// <summary>GET "team/request-energy": the ask's window from the answer; the event follows every outcome.</summary>
    public void RequestTeamAskEnergy() =>
        SendGetRequest(AskEnergyApiPath, ApiVersion, isSequential: true, request =>
        {
            if (WebJson.TryDeserialize<TeamRequestEnergyResponse>(request.Text, out var answer) && answer.IsSuccess && answer.EnergyRequest != null)
            {
                ParseEnergyRequest(answer.EnergyRequest);
                Analytics()?.RequestTeamHelp("energy", TeamConfig.TeamEnergyDonationAmount);
                TeamEnergyAskPosted.Raise();
            }

            ResponseTeamRequestAskEnergy.Raise();
        }, ResponseTeamRequestAskEnergy.Raise, failureCallback: _ => ResponseTeamRequestAskEnergy.Raise());

    /// <summary>
    /// GET "team/help-card/{member}" under the input lock, released on every outcome. A granted help moved one copy
    /// of the card from the player to the team mate on the server: the player's cards are asked for again.
    /// </summary>
    public void RequestTeamHelpCard()
    {
        LockStateManager.Current?.PreserveCurrentLockStates(BaseObjectID, LockTypes.WebRequest, requestWaitingCircle: true);
        SendById(HelpCardApiPath + "/", OtherTeamMemberId, string.Empty, ResponseTeamRequestHelpCard,
            text =>
            {
                LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID);
                if (WebJson.TryDeserialize<TeamHelpCardResponse>(text, out var answer) && answer.IsSuccess)
                {
                    Analytics()?.DonateTeamHelpCard("card", SelectedCardId.Value ?? string.Empty);
                    RequestCardCollectionConfig.Raise();
                }
            },
            () => LockStateManager.Current?.RestorePreservedLockStates(BaseObjectID));
    }

    /// <summary>GET "team/request-card/{card}": a refusal raises the failed event; a success with the ask's window raises the event.</summary>
    public void RequestTeamAskCard()
    {
        var card = SelectedCardName.Value;
        if (!IsSendableId(card))
        {
            Log.Warning("A card ask for a card name that cannot be sent was not sent.");
            ResponseTeamRequestAskCardFailed.Raise();
            return;
        }

        SendGetRequest(AskCardApiPath + "/" + EscapePathSegment(card!), ApiVersion, isSequential: true, request =>
        {
            if (!WebJson.TryDeserialize<TeamRequestCardResponse>(request.Text, out var answer) || !answer.IsSuccess)
            {
                ResponseTeamRequestAskCardFailed.Raise();
                return;
            }

            if (answer.CardRequest != null)
            {
                ParseCardRequest(answer.CardRequest);
                Analytics()?.RequestTeamHelpCard("card", card!);
                ResponseTeamRequestAskCard.Raise();
            }
        }, ResponseTeamRequestAskCardFailed.Raise, failureCallback: _ => ResponseTeamRequestAskCardFailed.Raise());
    }

    /// <summary>POST "team-offers/claim" with the gift's purchase id: a success applies the state with the gift.</summary>
    public void RequestTeamOfferClaim()
    {
        var body = WebJson.Serialize(new RequestTeamOfferClaim { PtoId = TeamOfferPtoId.Value ?? string.Empty });
        SendPostRequest(TeamOfferClaimApiPath, ApiVersion, body, isSequential: true, (request, _) =>
        {
            if (!WebJson.TryDeserialize<TeamOfferClaimResponse>(request.Text, out var answer) || !answer.IsSuccess)
            {
                return;
            }

            ApplyState(answer.State, request.ResponseCode);
            Analytics()?.ClaimTeamOffer("team_offer_claim", answer.Reason);
            ResponseTeamOfferClaim.Raise();
        }, null);
    }
}
