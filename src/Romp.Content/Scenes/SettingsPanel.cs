/*
 * Builds the settings panel under a given canvas and wires its controls to the components that act
 * on them. Build lays out the frame, then has Sound and Display fill two pages that share one area
 * and one SettingManager. The sound page hands its slider and mute switch to that manager, while
 * the frame-rate buttons call the manager's click methods. Tabs swap the pages by toggling which
 * is active, and the sound page starts visible. The caller gets the animator holding the slide
 * motions and the two page icons, blacked out.
 */
using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// The menu's settings panel, rising from below: a Sound tab (effect volume 0-100 with its percentage, and
/// mute) and a Display tab (60, 90 or 120 frames a second). Its icons light up once it is in place.
/// </summary>
internal static class SettingsPanel
{
    static readonly Vector2 Size = new(1120f, 720f);
    static readonly Vector2 TabSize = new(260f, 100f);
    static readonly Vector2 RateSize = new(220f, 120f);
    /// <summary>
    /// Offset from the panel's resting place at the canvas centre. With a height of 720, the top
    /// edge then lies 740 below the centre (-1100 + 360).
    /// </summary>
    static readonly Vector2 Below = new(0f, -1100f);
    const float Inset = 40f;

    /// <summary>
    /// Returns the animator with both slide motions. The lights come out in tab order, speaker then
    /// gauge.
    /// </summary>
    public static Animator Build(Transform canvas, Settings settings, out Image[] lights)
    {
        var panel = UiKit.Box(canvas, "SettingPanel", new Vector2(0.5f), Size, Vector2.Zero);
        UiKit.Panel(panel);
        UiKit.Label(UiKit.Box(panel.Transform, "Title", new Vector2(0f, 1f), new Vector2(500f, 100f), new Vector2(Inset, -24f), new Vector2(0f, 1f)),
            "Settings", UiStyle.TitleSize, Alignment.MiddleLeft).Bold = true;
        var close = UiKit.RowButton(panel.Transform, "CloseButton", Glyphs.Back, "Done", new Vector2(240f, 100f), settings.SettingsBtn);
        UiKit.Anchor(close, new Vector2(1f, 1f), new Vector2(-Inset, -24f));

        var manager = panel.SceneObject.AddComponent<SettingManager>();
        var sound = Page(panel, "SoundPage");
        var speaker = Sound(sound, manager);
        var display = Page(panel, "DisplayPage");
        var gauge = Display(display, manager);
        // Hidden only after it is filled; the sound page stays active, matching the tab that gets
        // the selected face below.
        display.SceneObject.SetActive(false);

        var strip = panel.SceneObject.AddComponent<ChangeSettingUIBtn>();
        // Both faces must be set before the tabs are made, because Tab reads the strip's default
        // face while building each button.
        strip.defaultBG = MenuArt.Face(TabSize, UiKit.ButtonFill);
        strip.selectedBG = MenuArt.Face(TabSize, MenuArt.ChosenFill);
        strip.listSetingBtn = [Tab(panel, strip, "SoundTab", Glyphs.Speaker, "Sound", 0, sound, display), Tab(panel, strip, "DisplayTab", Glyphs.Gauge, "Display", 1, display, sound)];
        // Tab gives each button the default face, so the tab of the page shown first is switched
        // by hand.
        strip.listSetingBtn[0].GetComponent<Image>()!.Sprite = strip.selectedBG;

        lights = [speaker, gauge];
        foreach (var light in lights) light.Color = Color.Black;
        return MenuMotion.Slides(panel, ("SettingsUp", Below, Vector2.Zero), ("SettingsUp 0", Vector2.Zero, Below));
    }

    /// <summary>
    /// Both pages take the same rectangle, 1040 wide (1120 less two insets of 40). It starts 250
    /// below the panel's top, 10 under the tabs, and ends at 690 of 720.
    /// </summary>
    static RectTransform Page(RectTransform panel, string name)
        => UiKit.Box(panel.Transform, name, new Vector2(0.5f, 1f), new Vector2(Size.X - 2f * Inset, 440f), new Vector2(0f, -250f), new Vector2(0.5f, 1f));

    /// <summary>
    /// A click hides just the one page passed as hides, which is enough for two tabs; a third would
    /// need more. Index sets the place from the left: tab 1 sits at 40 + 276 = 316.
    /// </summary>
    static Button Tab(RectTransform panel, ChangeSettingUIBtn strip, string name, Sprite icon, string label, int index, RectTransform shows, RectTransform hides)
    {
        // Declared before it is assigned because the click handler captures the button it belongs
        // to.
        Button tab = null!;
        tab = UiKit.RowButton(panel.Transform, name, icon, label, TabSize, () =>
        {
            strip.ChangeBGButton(tab);
            shows.SceneObject.SetActive(true);
            hides.SceneObject.SetActive(false);
        }, face: strip.defaultBG);
        UiKit.Anchor(tab, new Vector2(0f, 1f), new Vector2(Inset + index * (TabSize.X + 16f), -140f));
        return tab;
    }

    /// <summary>The volume slider with its percentage and the mute switch; returns the page's icon.</summary>
    static Image Sound(RectTransform page, SettingManager manager)
    {
        var icon = UiKit.Picture(UiKit.Box(page.Transform, "Icon", new Vector2(0f, 1f), new Vector2(72f), new Vector2(0f, -20f), new Vector2(0f, 1f)), Glyphs.Speaker);
        Caption(page, "Effect volume", -20f);
        var value = UiKit.Label(UiKit.Box(page.Transform, "Value", new Vector2(1f, 1f), new Vector2(200f, 72f), new Vector2(0f, -20f), new Vector2(1f, 1f)),
            "100.0%", UiStyle.ButtonSize, Alignment.MiddleRight);
        value.Bold = true;
        var control = UiKit.Box(page.Transform, "EffectSlider", new Vector2(0.5f, 1f), new Vector2(page.SizeDelta.X, 96f), new Vector2(0f, -110f), new Vector2(0.5f, 1f));
        // The track is 60 narrower than the control, leaving 30 free at each end.
        var track = UiKit.Box(control.Transform, "Track", new Vector2(0.5f), new Vector2(page.SizeDelta.X - 60f, 28f), Vector2.Zero);
        var slider = UiKit.Slider(control, track, 0f, SettingManager.FullVolume, SettingManager.FullVolume);
        var label = page.SceneObject.AddComponent<ScrolleShow>();
        label.ValueAdjuste = slider;
        label.ValueDone = value;
        // The whole number rides above the handle, where the finger drags it.
        var onHandle = UiKit.Label(UiKit.Box(slider.HandleRect!.Transform, "HandleValue", new Vector2(0.5f, 1f), new Vector2(120f, 44f), new Vector2(0f, 8f), new Vector2(0.5f, 0f)),
            "100", 26f, Alignment.MiddleCenter, UiStyle.SecondaryText);
        onHandle.RaycastTarget = false;
        var site = page.SceneObject.AddComponent<SliderSite>();
        site.ValueModer = slider;
        site.SettingSliders = onHandle;
        manager.effectSlider = slider;
        manager.muteToggle = MuteToggle(page);
        return icon;
    }

    /// <summary>A switch: a box that fills with the accent colour while on, and its caption.</summary>
    static Toggle MuteToggle(RectTransform page)
    {
        var rect = UiKit.Box(page.Transform, "MuteToggle", new Vector2(0f, 1f), new Vector2(560f, 110f), new Vector2(0f, -250f), new Vector2(0f, 1f));
        var box = UiKit.Box(rect.Transform, "Box", new Vector2(0f, 0.5f), new Vector2(100f), Vector2.Zero, new Vector2(0f, 0.5f));
        var frame = UiKit.Rounded(box, UiKit.ButtonFill, UiStyle.CornerRadius);
        var check = UiKit.Rounded(UiKit.Fill(box.Transform, "Checkmark", 16f), UiStyle.Accent, 8f);
        check.RaycastTarget = false;
        UiKit.Label(UiKit.Box(rect.Transform, "Label", new Vector2(0f, 0.5f), new Vector2(440f, 100f), new Vector2(124f, 0f), new Vector2(0f, 0.5f)),
            "Mute all sound", UiStyle.ButtonSize, Alignment.MiddleLeft);
        // The clear image spans the whole 560 by 110 row, so a press on the caption has a graphic
        // to land on, not just one on the box.
        var hit = rect.SceneObject.AddComponent<Image>();
        hit.Color = Color.Clear;
        var toggle = rect.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = frame;
        toggle.Checkmark = check;
        return toggle;
    }

    /// <summary>The three frame-rate buttons; the chosen one shows the accent face. Returns the page's icon.</summary>
    static Image Display(RectTransform page, SettingManager manager)
    {
        var icon = UiKit.Picture(UiKit.Box(page.Transform, "Icon", new Vector2(0f, 1f), new Vector2(72f), new Vector2(0f, -20f), new Vector2(0f, 1f)), Glyphs.Gauge);
        Caption(page, "Frames per second", -20f);
        // The rate buttons have their own component and list, separate from the tab strip's on the
        // panel.
        var choice = page.SceneObject.AddComponent<ChangeSettingUIBtn>();
        choice.defaultBG = MenuArt.Face(RateSize, UiKit.ButtonFill);
        choice.selectedBG = MenuArt.Face(RateSize, MenuArt.ChosenFill);
        // Read once while building, so Runtime.Current must already exist. If the stored rate
        // equals none of the listed rates, no button starts with the selected face.
        int stored = SettingManager.StoredFrameRate(Runtime.Current!.Settings);
        // Paired by index with SettingManager.FrameRates, so both must keep the same order, and a
        // rate added there needs a handler here or the loop runs past the end.
        Action[] clicks = [manager.Target60fpsOnClick, manager.Target90fpsOnClick, manager.Target120fpsOnClick];
        for (int i = 0; i < SettingManager.FrameRates.Length; i++)
        {
            int rate = SettingManager.FrameRates[i];
            Button button = null!;
            // Copied per pass because the loop shares a single i: a handler reading clicks[i]
            // later would see the value i had after the loop ended.
            var click = clicks[i];
            button = UiKit.RowButton(page.Transform, $"Fps{rate}", Glyphs.Gauge, rate.ToString(System.Globalization.CultureInfo.InvariantCulture), RateSize, () =>
            {
                click();
                choice.ChangeBGButton(button);
            }, face: rate == stored ? choice.selectedBG : choice.defaultBG);
            // Buttons step by 244 (220 plus a gap of 24), so three start at 0, 244 and 488 and end
            // at 708, inside the page's 1040.
            UiKit.Anchor(button, new Vector2(0f, 1f), new Vector2(i * (RateSize.X + 24f), -120f));
            choice.listSetingBtn.Add(button);
        }
        return icon;
    }

    /// <summary>
    /// The text starts at 96, leaving 24 after the 72-wide icon; y counts from the page's top,
    /// negative downwards.
    /// </summary>
    static void Caption(RectTransform page, string text, float y)
        => UiKit.Label(UiKit.Box(page.Transform, "Caption", new Vector2(0f, 1f), new Vector2(600f, 72f), new Vector2(96f, y), new Vector2(0f, 1f)),
            text, UiStyle.ButtonSize, Alignment.MiddleLeft);
}
