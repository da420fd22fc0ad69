using Xunit.Abstractions;

namespace Desktop.Tests;

/// <summary>
/// The scripted walks of <see cref="WindowSmokeTests.Walks"/>, split into groups that run side by side: each walk is
/// a program of its own with its own embedded server, data folder, window and virtual display, so nothing but the
/// machine is shared, and a whole window test takes a fraction of the time one walk after another takes. How many run at once is the
/// runner's thread limit (./test.sh sets it from the machine's cores). Each group is a class, so a collection, of
/// its own: xunit runs collections side by side and the cases of one theory one after another.
/// </summary>
public abstract class WindowWalkGroup(ITestOutputHelper output) : IDisposable
{
    public const int Count = 8;

    private readonly WindowSmokeTests walks = new(output);

    protected void Run(string name) => walks.RunWalk(name);

    public void Dispose()
    {
        walks.Dispose();
        GC.SuppressFinalize(this);
    }
}

public sealed class WindowWalksGroup1(ITestOutputHelper output) : WindowWalkGroup(output)
{
    [Theory, MemberData(nameof(WindowSmokeTests.WalkGroup), 0, MemberType = typeof(WindowSmokeTests))]
    public void A_scripted_walk_in_as_a_guest_ends_on_the_screen_it_went_for(string name) => Run(name);
}

public sealed class WindowWalksGroup2(ITestOutputHelper output) : WindowWalkGroup(output)
{
    [Theory, MemberData(nameof(WindowSmokeTests.WalkGroup), 1, MemberType = typeof(WindowSmokeTests))]
    public void A_scripted_walk_in_as_a_guest_ends_on_the_screen_it_went_for(string name) => Run(name);
}

public sealed class WindowWalksGroup3(ITestOutputHelper output) : WindowWalkGroup(output)
{
    [Theory, MemberData(nameof(WindowSmokeTests.WalkGroup), 2, MemberType = typeof(WindowSmokeTests))]
    public void A_scripted_walk_in_as_a_guest_ends_on_the_screen_it_went_for(string name) => Run(name);
}

public sealed class WindowWalksGroup4(ITestOutputHelper output) : WindowWalkGroup(output)
{
    [Theory, MemberData(nameof(WindowSmokeTests.WalkGroup), 3, MemberType = typeof(WindowSmokeTests))]
    public void A_scripted_walk_in_as_a_guest_ends_on_the_screen_it_went_for(string name) => Run(name);
}

public sealed class WindowWalksGroup5(ITestOutputHelper output) : WindowWalkGroup(output)
{
    [Theory, MemberData(nameof(WindowSmokeTests.WalkGroup), 4, MemberType = typeof(WindowSmokeTests))]
    public void A_scripted_walk_in_as_a_guest_ends_on_the_screen_it_went_for(string name) => Run(name);
}

public sealed class WindowWalksGroup6(ITestOutputHelper output) : WindowWalkGroup(output)
{
    [Theory, MemberData(nameof(WindowSmokeTests.WalkGroup), 5, MemberType = typeof(WindowSmokeTests))]
    public void A_scripted_walk_in_as_a_guest_ends_on_the_screen_it_went_for(string name) => Run(name);
}

public sealed class WindowWalksGroup7(ITestOutputHelper output) : WindowWalkGroup(output)
{
    [Theory, MemberData(nameof(WindowSmokeTests.WalkGroup), 6, MemberType = typeof(WindowSmokeTests))]
    public void A_scripted_walk_in_as_a_guest_ends_on_the_screen_it_went_for(string name) => Run(name);
}

public sealed class WindowWalksGroup8(ITestOutputHelper output) : WindowWalkGroup(output)
{
    [Theory, MemberData(nameof(WindowSmokeTests.WalkGroup), 7, MemberType = typeof(WindowSmokeTests))]
    public void A_scripted_walk_in_as_a_guest_ends_on_the_screen_it_went_for(string name) => Run(name);
}
