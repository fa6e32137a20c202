using Bramoth.Engine;

namespace Bramoth.Menus.Customize;

/// <summary>How a panel's chips draw their mark: a picture (or a plain tile) in a tint, over or under the content.</summary>
public readonly record struct ChipMark(Sprite? Picture, Color Tint, bool InFront);
