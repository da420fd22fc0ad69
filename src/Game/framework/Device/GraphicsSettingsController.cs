using Engine.Core;

namespace MainFramework;

/// <summary>Marks where the scenes keep their graphics settings; it has no behaviour of its own.</summary>
public sealed class GraphicsSettingsController : Component
{
}
