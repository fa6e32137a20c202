using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Menus;

/// <summary>
/// The how-to-play slideshow: one page at a time, a row of dots with the shown page's dot larger, and arrows
/// that show only where there is a page to go to. Closing, or letting go of Escape, returns to the main menu.
/// </summary>
public sealed class HowToPlayController : Component
{
    private const float ShownDot = 1.5f;

    /// <summary>Its children are the page dots, child i for page i.</summary>
    public Transform? DotParent;

    public SpriteRenderer? leftButton;
    public SpriteRenderer? rightButton;

    /// <summary>An extra page hidden at the start and never shown here.</summary>
    public SceneController? PCMove;

    public SceneController[] Scenes = [];

    public int SceneNum;

    public void NextScene() => StepScene(1);

    public void PreviousScene() => StepScene(-1);

    /// <summary>
    /// Hides the shown page and shows the one <paramref name="offset"/> on, kept within the pages. The page is
    /// always hidden and shown again, so stepping past an end starts its script afresh.
    /// </summary>
    public void StepScene(int offset)
    {
        if (Scenes.Length == 0) return;
        Show(SceneNum, false);
        SceneNum = Math.Clamp(SceneNum + offset, 0, Scenes.Length - 1);
        Show(SceneNum, true);
        leftButton?.SceneObject.SetActive(SceneNum > 0);
        rightButton?.SceneObject.SetActive(SceneNum < Scenes.Length - 1);
    }

    public void Close() => SceneChanger.ChangeScene(MainMenuManager.MainMenuScene);

    // Runs on the first frame: only the first page shows.
    protected override void Start()
    {
        PCMove?.SceneObject.SetActive(false);
        for (int i = 1; i < Scenes.Length; i++) Scenes[i].SceneObject.SetActive(false);
        if (DotParent is not null)
        {
            for (int i = 0; i < DotParent.ChildCount; i++) DotParent.GetChild(i).LocalScale = Vector3.One;
        }

        StepScene(0);
    }

    // Runs every frame.
    protected override void Update()
    {
        if (Engine.Input.GetKeyUp(KeyCode.Escape)) Close();
    }

    private void Show(int page, bool shown)
    {
        Scenes[page].SceneObject.SetActive(shown);
        if (DotParent is not null && page < DotParent.ChildCount)
        {
            float scale = shown ? ShownDot : 1f;
            DotParent.GetChild(page).LocalScale = new Vector3(scale, scale, scale);
        }
    }
}
