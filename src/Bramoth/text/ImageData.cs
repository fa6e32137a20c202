using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>One picture of a language's image set; a null sprite is no picture.</summary>
public readonly record struct ImageData(ImageNames Name, Sprite? Sprite);
