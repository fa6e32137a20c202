/*
 * Lists the sounds of menus, task panels, chat and the start and end of a round. Single beeps and
 * pops are one enveloped tone, while melodies and swells come from the shared Arpeggio and Chord
 * helpers, whose notes are MIDI numbers. Each recipe ends in Normalize, and the faint hover tick
 * has the lowest peak here, 0.25.
 */
using static Bramoth.Tools.SoundBaker.Synth;

namespace Bramoth.Tools.SoundBaker;

internal static partial class Recipes
{
    /// <summary>
    /// In win-crew the closing chord enters at 0.56 s, which is four steps of 0.14 s, just where a
    /// fifth note would fall; change the step or the note count and this offset must follow. Its
    /// 1.6 s of silence holds the one-second chord, which ends at 1.56 s. In win-impostor the 2.2 s
    /// chord outlasts the 2.08 s arpeggio and so sets the length.
    /// </summary>
    private static IEnumerable<SoundRecipe> Interface() =>
    [
        new("task-complete", "A task is done: a bright rising arpeggio.", _ => Normalize(Arpeggio(Wave.Triangle, 0.07f, 0.12f, 72, 76, 79, 84), 0.7f)),
        new("task-update", "One step of a task is done: a two-note chime.", _ => Normalize(Arpeggio(Wave.Sine, 0.08f, 0.12f, 79, 84), 0.6f)),
        new("panel-open", "A task panel opens: an upward swoosh.", r => Normalize(Gate(Sweep(r, 0.25f, 400, 5000), 0.05f, 0.1f), 0.5f)),
        new("panel-close", "A task panel closes: a downward swoosh.", r => Normalize(Gate(Sweep(r, 0.22f, 5000, 400), 0.02f, 0.12f), 0.5f)),
        new("panel-button", "A button on a task panel: a short beep.", _ => Normalize(Gate(Tone(Wave.Square, 990, 0.06f), 0.002f, 0.02f), 0.45f)),
        new("panel-accept", "A panel accepts an entry: two rising beeps.", _ => Normalize(Mix(Gate(Tone(Wave.Square, 880, 0.08f), 0.002f, 0.02f), Gate(Tone(Wave.Square, 1320, 0.12f), 0.002f, 0.04f), 0.1f), 0.5f)),
        new("panel-reject", "A panel refuses an entry: a low buzz.", _ => Normalize(Gate(LowPass(Tone(Wave.Saw, 130, 0.3f), 1200), 0.005f, 0.05f), 0.6f)),
        new("ui-hover", "The pointer moves onto a button: a faint tick.", _ => Normalize(Pluck(Tone(Wave.Sine, 1800, 1600, 0.04f), 0.001f, 0.01f), 0.25f)),
        new("ui-click", "A button is clicked: a round pop.", _ => Normalize(Pluck(Tone(Wave.Sine, 900, 500, 0.08f), 0.001f, 0.02f), 0.5f)),
        new("chat-message", "A chat line from another player: a bubble pop.", _ => Normalize(Pluck(Tone(Wave.Sine, 600, 1200, 0.1f), 0.002f, 0.03f), 0.5f)),
        new("notification", "A notice (a player joined or left): a soft ding.", _ => Normalize(Pluck(Add(Tone(Wave.Sine, Midi(88), 0.5f), Gain(Tone(Wave.Sine, Midi(100), 0.5f), 0.2f)), 0.002f, 0.12f), 0.5f)),
        new("intro-stinger", "The round begins: a low chord swelling up.", _ => Normalize(LowPass(Chord(Wave.Saw, 2.2f, 0.8f, 0.8f, 45, 52, 57, 60), 1800), 0.75f)),
        new("win-crew", "The crew wins: a major fanfare.", _ => Normalize(Add(Arpeggio(Wave.Square, 0.14f, 0.18f, 67, 72, 76, 79), Mix(Silence(1.6f), LowPass(Chord(Wave.Triangle, 1f, 0.02f, 0.5f, 72, 76, 79, 84), 3000), 0.56f)), 0.75f)),
        new("win-impostor", "The impostors win: a slow falling minor line.", _ => Normalize(Add(Arpeggio(Wave.Saw, 0.22f, 0.3f, 69, 65, 62, 57), Gain(LowPass(Chord(Wave.Saw, 2.2f, 0.3f, 0.8f, 45, 48, 52), 900), 0.6f)), 0.75f)),
        new("win-none", "A side left and the game stopped: two hollow notes that hang unresolved.", _ => Normalize(Add(Arpeggio(Wave.Triangle, 0.3f, 0.5f, 64, 62), Gain(LowPass(Chord(Wave.Sine, 2f, 0.2f, 1f, 50, 57, 62), 1400), 0.5f)), 0.7f)),
    ];
}
