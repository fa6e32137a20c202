using Bramoth.Engine;

namespace Bramoth.Tasks.Widgets;

/// <summary>A marker that scene data attaches to the specimens a player drags; it does nothing by itself.</summary>
public sealed class DragSpecimen : Component
{
}
