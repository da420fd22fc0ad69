/*
 * Stands in for the splash loader and counts restarts without loading anything.
 */
using QZ.Modules.Localization;

namespace Game.Tests.Net;

internal sealed class CountingSplashLoader : ISplashSceneLoader
{
    public int Restarts { get; private set; }

    public void LoadSplash() => Restarts++;
}
