namespace Desktop;

/// <summary>One step of a scripted smoke run: a tap on what shows <see cref="Text"/>, or <see cref="Text"/> typed.</summary>
internal sealed record SmokeStep(string Text, bool Typed);
