using Romp.Engine;

namespace Romp.Game;

/// <summary>The objects of one menu panel set: its loading cover, home row, links, map panel and settings panel.</summary>
public sealed class TransactionManager : Behaviour
{
    /// <summary>The cover shown while a scene start waits.</summary>
    public SceneObject? PanelLoading;

    public Animator? BtnsHome;
    public Animator? SettingPanel;

    /// <summary>The layer that dims the menu behind the settings panel.</summary>
    public SceneObject? BlackBackground;

    public Animator? Links;
    public Animator? EndlessMap;

    /// <summary>The map or level selection panel.</summary>
    public Animator? SelectMapUI;

    public SetSettingsManagement? SettingColor;
}
