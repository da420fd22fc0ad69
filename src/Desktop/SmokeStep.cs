namespace Desktop;

/// <summary>
/// One step of a scripted smoke run: a tap on what shows <see cref="Text"/>, <see cref="Text"/> typed, or the panel
/// with the id <see cref="Text"/> opened once the main screen is idle.
/// </summary>
internal sealed record SmokeStep(string Text, bool Typed, bool OpensPanel = false);
