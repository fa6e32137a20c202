namespace Bramoth.Engine;

/// <summary>Where input comes from: the window, or a script in tests (<see cref="ScriptedInput"/>).</summary>
public interface IInputSource
{
    /// <summary>Fills this frame's state; called once at the start of each frame.</summary>
    void Read(InputSnapshot state);

    string Clipboard { get; set; }
}
