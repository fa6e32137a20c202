using Bramoth.Engine;

namespace Bramoth.Menus;

/// <summary>A page of the how-to-play slideshow: shown by switching its object on, hidden by switching it off; a scripted page runs from its enable step.</summary>
public class SceneController : Component
{
}
