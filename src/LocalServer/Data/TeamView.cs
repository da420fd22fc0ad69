namespace LocalServer.Data;

/// <summary>A team with its members in the order they joined.</summary>
internal sealed record TeamView(string Id, string Name, string Description, int Badge, bool IsOpen, int RequiredStars, IReadOnlyList<TeamMember> Members)
{
    public long TotalStars
    {
        get
        {
            long total = 0;
            foreach (var member in Members)
            {
                total += member.Star;
            }

            return total;
        }
    }
}
