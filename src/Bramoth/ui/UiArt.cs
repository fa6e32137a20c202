namespace Bramoth.Ui;

/// <summary>How a node's face is drawn.</summary>
public enum UiArt
{
    /// <summary>Nothing: a node that only holds and places its children.</summary>
    None,

    /// <summary>One flat colour, given as the renderer's tint so an owner can recolour it.</summary>
    Flat,

    /// <summary>A filled rectangle with a thin frame and cut corners, drawn at the node's size.</summary>
    Framed,

    /// <summary>A picture of the node's own, stretched or fitted to its size.</summary>
    Picture,
}
