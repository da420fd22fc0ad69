namespace QZ.Modules.Team;

/// <summary>
/// The age texts ("5 min ago") the rows of one chat list have worded, by the unit and count they show: a message's
/// age moves into the next minute once a minute, and another message of the list has most often shown that age
/// already. Made with the list, so a language change (which builds the screens anew) words them again.
/// </summary>
public sealed class ChatAgeTexts
{
    /// <summary>More ages than a list of messages shows; past it, the texts are worded afresh.</summary>
    private const int Most = 512;

    private readonly Dictionary<long, string> texts = [];

    /// <summary>The text of an age in milliseconds, whose unit and count are <paramref name="bucket"/>.</summary>
    public string For(long bucket, long elapsed)
    {
        if (texts.TryGetValue(bucket, out var text))
        {
            return text;
        }

        if (texts.Count >= Most)
        {
            texts.Clear();
        }

        text = Utilities.ElapsedTime(elapsed);
        texts[bucket] = text;
        return text;
    }
}
