using System.Collections;
using System.Globalization;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// Opens the spawn menu and its living tab shortly after the scene starts, and shows the campaign count of
/// placed livings against its cap.
/// </summary>
public sealed class AutoOpenMenu : Behaviour
{
    const float OpenMenuAfter = 1f;
    const float OpenLivingTabAfter = 1.2f;

    /// <summary>Most livings a campaign battle lets the player place.</summary>
    public static int maxCharacter { get => cap.Value; set => cap.Value = value; }

    /// <summary>Livings placed by campaign spawn buttons since the last such button was created.</summary>
    public static int currentCharacter { get => placed.Value; set => placed.Value = value; }

    static readonly RuntimeLocal<int> cap = new(10), placed = new();

    /// <summary>The button that opens the menu.</summary>
    public Button? openMenuButt;

    /// <summary>The button of the living tab.</summary>
    public Button? openLivingButt;

    /// <summary>Shows "Character: placed/cap"; may be empty.</summary>
    public Text? maxCharText;

    /// <summary>The count and cap the label shows; it is rewritten only when one of them changes.</summary>
    int shownCharacter = -1, shownMax = -1;

    protected override void OnCreated()
    {
        StartRoutine(ClickAfter(openMenuButt, OpenMenuAfter));
        StartRoutine(ClickAfter(openLivingButt, OpenLivingTabAfter));
    }

    protected override void OnStep()
    {
        if (!maxCharText.Exists() || (shownCharacter == currentCharacter && shownMax == maxCharacter)) return;
        shownCharacter = currentCharacter;
        shownMax = maxCharacter;
        maxCharText.Value = string.Format(CultureInfo.InvariantCulture, "Character: {0}/{1}", currentCharacter, maxCharacter);
    }

    /// <summary>Runs the button's click handlers after <paramref name="seconds"/> of game time, whether or not it could be tapped.</summary>
    static IEnumerator ClickAfter(Button? button, float seconds)
    {
        yield return new WaitSeconds(seconds);
        if (button.Exists()) button.OnClick.Invoke();
    }
}
