namespace QZ.Modules.Team;

/// <summary>One chat emote.</summary>
public class Emote
{
    public int Id;

    public string? Name;
}
