/*
 * Hands chat messages to pooled rows by index, from a list that PanelTeamTimeline refills, filters
 * and edits in place.
 */
using Engine.Data;

namespace QZ.Modules.Team;

/// <summary>The messages the chat timeline shows, in order; the data source of its recycling list.</summary>
public sealed class TeamChatDatabase : DataAsset, IRecyclableScrollRectDataSource
{
    public List<ChatMessage> TeamChatMessages = new();

    public int GetItemCount() => TeamChatMessages.Count;

    public void SetCell(ICell cell, int index)
    {
        if (cell is PanelTeamChatRow row && index >= 0 && index < TeamChatMessages.Count)
        {
            row.UpdateChatPanel(TeamChatMessages[index]);
            return;
        }

        // Also reached by a chat row whose index is out of range, such as 3 with 3 messages.
        Log.Error("Row's somehow null");
    }

    public override DataAsset Clone()
    {
        var copy = (TeamChatDatabase)base.Clone();
        // Gives the copy its own list; the messages in it stay shared.
        copy.TeamChatMessages = new List<ChatMessage>(TeamChatMessages);
        return copy;
    }
}
