using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Vocabulary;

namespace Bramoth.Tasks;

/// <summary>
/// The panel of a task kind whose own minigame is not there yet: it names the task and closes on its button or
/// Escape, leaving the task as it was.
/// </summary>
public sealed class StandInMinigame : Minigame
{
    /// <summary>The kind the panel names.</summary>
    public TaskTypes Kind;

    /// <summary>A template of the panel for the kind, to be copied by the console that opens it.</summary>
    public static StandInMinigame CreateTemplate(TaskTypes type)
    {
        var game = SceneObject.CreateTemplate("Minigame " + type).AddComponent<StandInMinigame>();
        game.Kind = type;
        return game;
    }

    // Built on the copy, so that the button closes the copy and not the template.
    protected override void OnCreate()
    {
        new UiPanel
        {
            Size = new Vector2(5f, 3f),
            Children =
            {
                new UiLabel(TaskTypeNames.Keys[(int)Kind]) { Anchor = Anchor.TopCentre, Align = UiAlign.Centre, Height = 1.2f },
                new UiButton(StringNames.BackButton) { Anchor = Anchor.BottomCentre, OnClick = Close },
            },
        }.BuildOn(SceneObject);
    }
}
