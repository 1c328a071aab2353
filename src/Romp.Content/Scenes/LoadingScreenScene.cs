/*
 * Registers a builder that makes the kept objects first, then the canvas with its backdrop, title
 * and progress panel, and last hands that panel, its bar and its percent label to a LoadingScripts
 * component.
 */
using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>The first scene: the build profile is applied, the kept objects are made, the bar fills, then the main menu loads.</summary>
internal static class LoadingScreenScene
{
    public const string Name = "LoadingScreen";

    static readonly Vector2 BarSize = new(960f, 44f);

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    static void Build()
    {
        KeptObjects.BuildProfile();
        // The profile must already exist here, because the ad service made inside reads its ids;
        // passing true stops a second InitAppID on the first visit.
        KeptObjects.Ensure(profileApplied: true);
        var canvas = UiKit.Canvas("LoadingCanvas");
        MenuScenery.Backdrop(canvas.Transform);
        MenuScenery.Title(canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), Alignment.MiddleCenter);

        var menu = UiKit.Box(canvas.Transform, "LoadingMenu", new Vector2(0.5f, 0f), new Vector2(BarSize.X + 80f, 200f), new Vector2(0f, 140f), new Vector2(0.5f, 0f));
        UiKit.Panel(menu);
        // The track spans 40 to 84 units below the panel's top, leaving 16 above the percent box,
        // whose top is 100 up in the 200-high panel.
        var bar = UiKit.Bar(UiKit.Box(menu.Transform, "Track", new Vector2(0.5f, 1f), BarSize, new Vector2(0f, -40f), new Vector2(0.5f, 1f)));
        var percent = UiKit.Label(UiKit.Box(menu.Transform, "Percent", new Vector2(0.5f, 0f), new Vector2(BarSize.X, 70f), new Vector2(0f, 30f), new Vector2(0.5f, 0f)),
            "0%", UiStyle.ButtonSize);
        percent.Bold = true;

        var loading = canvas.SceneObject.AddComponent<LoadingScripts>();
        loading.loadingMenu = menu.SceneObject;
        loading.loadingPercent = percent;
        loading.spin = bar;
    }
}
