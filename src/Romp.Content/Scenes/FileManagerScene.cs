using System.Numerics;
using Romp.Engine;
using Romp.Game;

namespace Romp.Content;

/// <summary>
/// "File manager", the folder browser opened by the menu's Files button: a window of folder buttons rooted in the
/// data folder's "files" folder (made, with a few sample folders, when it is missing), its title bar dragging the
/// window, a spinning snowflake in the title, and snow falling over a night sky behind it.
/// </summary>
internal static class FileManagerScene
{
    public const string Name = Settings.FileManagerScene;

    /// <summary>The browser's root, inside the data folder.</summary>
    public const string RootFolder = "files";

    /// <summary>The folders a missing root is made with.</summary>
    static readonly string[] SampleFolders = ["Pictures", "Saves", Path.Combine("Saves", "Sandbox"), Path.Combine("Saves", "Battles"), "Mods"];

    static readonly Vector2 WindowSize = new(1400f, 860f);
    const float TitleHeight = 110f;
    static readonly Vector2 FolderCell = new(210f, 190f);
    const int Columns = 5;

    static readonly Color Sky = Color.FromHex("#1C2B3A");

    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build());

    /// <summary>The root folder of <paramref name="rt"/>'s browser, made with its sample folders when it is missing.</summary>
    public static string EnsureRoot(Runtime rt)
    {
        var root = Path.Combine(rt.DataFolder, RootFolder);
        if (Directory.Exists(root)) return root;
        try
        {
            foreach (var sample in SampleFolders) Directory.CreateDirectory(Path.Combine(root, sample));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            rt.Log.Warn($"the files folder {root} cannot be made: {e.Message}");
        }
        return root;
    }

    static void Build()
    {
        var rt = Runtime.Current!;
        KeptObjects.Ensure();
        SceneMode.Make(PlayMode.Bare);
        var camera = SceneKit.MainCamera();
        camera.Background = Sky;
        Snowfall();

        var canvas = UiKit.Canvas("FileCanvas");
        var window = UiKit.Box(canvas.Transform, "Window", new Vector2(0.5f), WindowSize, new Vector2(0f, -20f));
        UiKit.Panel(window);
        TitleBar(window);
        var browser = List(window);
        browser.folderPath = EnsureRoot(rt);
        Footer(window);
    }

    /// <summary>The title bar: the way back to the menu, the title with its spinning snowflake; dragging it moves the window.</summary>
    static void TitleBar(RectTransform window)
    {
        var bar = UiKit.Box(window.Transform, "TitleBar", new Vector2(0.5f, 1f), new Vector2(WindowSize.X, TitleHeight), Vector2.Zero, new Vector2(0.5f, 1f));
        UiKit.Rounded(bar, UiKit.ButtonFill, UiStyle.CornerRadius);
        bar.SceneObject.AddComponent<UIMouseDrag>().rectTransform = window;

        var home = UiKit.RowButton(bar.Transform, "HomeButton", Glyphs.Home, "Menu", new Vector2(240f, 86f),
            () => Runtime.Current!.Scenes.Load(MainmenuUIManager.MenuScene));
        UiKit.Anchor(home, new Vector2(0f, 0.5f), new Vector2(12f, 0f));

        var spinner = UiKit.Box(bar.Transform, "Spinner", new Vector2(0.5f), new Vector2(72f), new Vector2(-130f, 0f));
        UiKit.Picture(spinner, Glyphs.Freeze, UiStyle.Accent);
        bar.SceneObject.AddComponent<bladIcon>().UIMover = spinner.SceneObject;
        UiKit.Label(UiKit.Box(bar.Transform, "Title", new Vector2(0.5f), new Vector2(200f, 80f), new Vector2(30f, 0f)), "Files", UiStyle.TitleSize).Bold = true;
    }

    /// <summary>The scrolling grid of folder buttons and the browser that fills it.</summary>
    static ShowFolders List(RectTransform window)
    {
        var viewport = UiKit.Box(window.Transform, "Viewport", new Vector2(0.5f, 1f), new Vector2(WindowSize.X - 120f, WindowSize.Y - TitleHeight - 130f),
            new Vector2(-20f, -TitleHeight - 20f), new Vector2(0.5f, 1f));
        viewport.SceneObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.25f);
        viewport.SceneObject.AddComponent<Mask>();
        var content = UiKit.Box(viewport.Transform, "Content", new Vector2(0.5f, 1f), new Vector2(viewport.SizeDelta.X, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        var grid = UiKit.Grid(content, FolderCell, Columns, 20f);
        grid.Padding = Padding.All(20f);
        var fit = content.SceneObject.AddComponent<ContentSizeFitter>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;

        var track = UiKit.Box(window.Transform, "Scrollbar", new Vector2(1f, 1f), new Vector2(36f, viewport.SizeDelta.Y), new Vector2(-30f, -TitleHeight - 20f), new Vector2(1f, 1f));
        UiKit.Rounded(track, UiKit.ButtonFill, 18f);
        var handle = UiKit.Fill(track.Transform, "Handle");
        UiKit.Rounded(handle, UiStyle.SecondaryText, 18f);
        var bar = track.SceneObject.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        scroll.VerticalScrollbar = bar;
        var preset = track.SceneObject.AddComponent<ScrollControll>();
        preset.scroll = bar;
        preset.value = 1f;

        var refresh = content.SceneObject.AddComponent<SetPosRect>();
        refresh.contentSize = fit;
        var browser = content.SceneObject.AddComponent<ShowFolders>();
        browser.contentTransform = content.Transform;
        browser.layoutRefresh = refresh;
        var templates = SceneObject.CreateTemplate("Templates");
        browser.folderPrefab = UiKit.IconButton(templates.Transform, "Folder", Glyphs.Folder, "", FolderCell, labelSize: 28f).SceneObject;
        browser.backButtonPrefab = UiKit.IconButton(templates.Transform, "BackButton", Glyphs.Back, "Back", FolderCell, labelSize: 28f, fill: UiStyle.Accent).SceneObject;
        var error = UiKit.Box(templates.Transform, "ErrorRow", new Vector2(0.5f), FolderCell, Vector2.Zero);
        UiKit.Rounded(error, UiKit.DangerFill, UiStyle.CornerRadius);
        var errorText = UiKit.Label(UiKit.Fill(error.Transform, "Text", 10f), "", 24f);
        errorText.Wrap = true;
        browser.errorPrefab = error.SceneObject;
        return browser;
    }

    /// <summary>A line under the list saying where the folders are, its folder name a link.</summary>
    static void Footer(RectTransform window)
    {
        var line = UiKit.Box(window.Transform, "Footer", new Vector2(0.5f, 0f), new Vector2(WindowSize.X - 80f, 70f), new Vector2(0f, 30f), new Vector2(0.5f, 0f));
        var text = UiKit.Label(line, $"These are the folders in <link=\"{RootFolder}\"><color=orange>{RootFolder}</color></link> in the game's data folder.",
            UiStyle.BodySize, color: UiStyle.SecondaryText);
        text.RichText = true;
        text.RaycastTarget = true;
        line.SceneObject.AddComponent<LinkHandlerForRichTextWithURLClickability>()._richTextBox = text;
    }

    /// <summary>Snow over the sky: flakes from a pool of their own drift down across the view and switch off below it.</summary>
    static void Snowfall()
    {
        var flake = SceneObject.CreateTemplate("Flake");
        flake.AddComponent<SpriteRenderer>().Sprite = flakeSprite.Value;
        var body = flake.AddComponent<RigidBody>();
        body.Kind = BodyKind.Dynamic;
        body.GravityScale = 0.3f;
        body.LinearDrag = 1f;
        flake.AddComponent<LifeTime>().lifetime = 16f;

        var snow = new SceneObject("Snow");
        snow.Transform.Position = new Vector3(0f, 11f, 0f);
        var generator = snow.AddComponent<Snow>();
        generator.snow = flake;
        generator.spawnTime = 0.25f;
        generator.min = -18f;
        generator.max = 18f;
        generator.preAllocations.Add(new Preallocation { gameObject = flake, count = 60 });
    }

    static readonly Lazy<Sprite> flakeSprite = new(() =>
    {
        const int size = 40;
        return new PaintCanvas(size, size, "Snow/Flake").Mark(Shapes.Circle(new Vector2(size / 2f), 15f), Color.White.WithAlpha(0.9f)).ToSprite();
    });
}
