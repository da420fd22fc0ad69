using Engine.Core;
using QZ.WebManagers;

namespace Game.Tests.Net;

/// <summary>How a test that steps frames until the server's answer is in gives way between frames.</summary>
internal static class WaitPace
{
    /// <summary>
    /// While the loop has requests out, frames stepped back to back only take the cores the server needs to answer
    /// (and in a parallel run every test steps a loop of its own), so the thread sleeps a millisecond; otherwise it
    /// only yields.
    /// </summary>
    public static void AfterFrame()
    {
        if (EngineLoop.HasCurrent && HttpClientBase.RequestsUnderWay > 0)
        {
            Thread.Sleep(1);
        }
        else
        {
            Thread.Yield();
        }
    }
}
