using System.Collections;
using System.Numerics;
using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// One button of the campaign skill strip: a press casts its hero's ability, then the button slides 400 canvas
/// units down over <see cref="lerpTime"/> seconds of game time and is removed. Its slot in the strip closes at once.
/// </summary>
public sealed class CampaignSkillButton : Behaviour
{
    public const float SlideDrop = 400f;

    public Image? icon;

    /// <summary>The pressable part; also the part that slides away.</summary>
    public Button? button;

    /// <summary>The button's own slot in the strip.</summary>
    public RectTransform? rt;

    /// <summary>The hero whose ability the button casts.</summary>
    public IActiveItem? activeItem;

    public float lerpTime = 1f;

    protected override void OnCreated()
    {
        rt = GetComponent<RectTransform>();
        button?.OnClick.AddListener(Press);
    }

    /// <summary>Casts the hero's ability (a hero that is gone casts nothing) and slides the button away.</summary>
    public void Press()
    {
        if (activeItem is EngineObject hero && hero.Exists()) activeItem.Ability();
        StartRoutine(RemoveButton());
    }

    public IEnumerator RemoveButton()
    {
        var face = button.Exists() ? button.GetComponent<RectTransform>() : null;
        var start = face is null ? Vector3.Zero : new Vector3(face.AnchoredPosition, 0f);
        var end = start - new Vector3(0f, SlideDrop, 0f);
        float progress = 0f;
        while (progress < lerpTime)
        {
            if (face.Exists()) face.AnchoredPosition = Slide(start, end, progress / lerpTime);
            CloseSlot();
            yield return null;
            progress += Runtime.Current!.Time.DeltaTime;
        }
        if (face.Exists()) face.AnchoredPosition = new Vector2(end.X, end.Y);
        CloseSlot();
        Destroy(SceneObject);
    }

    static Vector2 Slide(Vector3 start, Vector3 end, float t)
    {
        var at = VectorMath.Slerp(start, end, t);
        return new Vector2(at.X, at.Y);
    }

    void CloseSlot()
    {
        if (rt.Exists()) rt.SizeDelta = rt.SizeDelta with { X = 0f };
    }
}
