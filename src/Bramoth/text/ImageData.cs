namespace Bramoth.Text;

/// <summary>One picture of a language's image set. The sprite's type is the drawing layer's; null is no picture.</summary>
public readonly record struct ImageData(ImageNames Name, object? Sprite);
