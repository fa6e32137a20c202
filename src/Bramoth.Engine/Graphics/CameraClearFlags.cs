namespace Bramoth.Engine;

/// <summary>What a camera does to its target before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Fills the target with <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Draws over what is there, for overlay cameras.</summary>
    Nothing,
}
