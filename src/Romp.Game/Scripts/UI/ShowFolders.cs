using Romp.Engine;

namespace Romp.Game;

/// <summary>
/// The folder browser: lists the sub-folders of the shown folder as buttons under <see cref="contentTransform"/>,
/// with one back button first below the root and none at it. The stack holds the root at the bottom and the shown
/// folder on top. A folder that cannot be listed (gone, unreadable) leaves the list where it was with an error row
/// at its top; a folder whose real place, links followed, lies outside the root is never listed or opened.
/// </summary>
public sealed class ShowFolders : Behaviour
{
    public SceneObject? folderPrefab;
    public SceneObject? backButtonPrefab;

    /// <summary>A row with a text label that says why a folder did not open.</summary>
    public SceneObject? errorPrefab;

    public string folderPath = "";
    public Transform? contentTransform;

    /// <summary>The list's layout refresh, run after each folder or back click (the buttons are made here, so their clicks are hooked here).</summary>
    public SetPosRect? layoutRefresh;

    [NonSerialized] public Stack<string> folderStack = new();
    [NonSerialized] public SceneObject? backButton;

    /// <summary>The error row now shown, or null.</summary>
    [NonSerialized] public SceneObject? errorRow;

    protected override void OnStarted()
    {
        folderStack = new Stack<string>();
        folderStack.Push(folderPath);
        LoadFolders(folderPath);
    }

    /// <summary>Shows the sub-folders of <paramref name="path"/>; false, with the list kept and an error row added, when they cannot be read.</summary>
    public bool LoadFolders(string path)
    {
        if (Listing(path, out var problem) is not { } folders)
        {
            ShowError(problem!);
            return false;
        }
        ClearContent();
        if (!contentTransform.Exists()) return true;
        if (path != folderPath && backButtonPrefab.Exists())
        {
            backButton = EngineObject.Instantiate(backButtonPrefab, contentTransform);
            Hook(backButton, GoBack);
        }
        foreach (var folder in folders)
        {
            if (!folderPrefab.Exists()) break;
            var item = EngineObject.Instantiate(folderPrefab, contentTransform);
            item.Name = Path.GetFileName(folder);
            if (item.GetComponentInChildren<Text>() is { } label) label.Value = item.Name;
            Hook(item, () => OpenFolder(folder));
        }
        return true;
    }

    public void OpenFolder(string folderPath)
    {
        if (LoadFolders(folderPath)) folderStack.Push(folderPath);
    }

    /// <summary>Back to the folder below the top; past folders that are gone, down to the root at most.</summary>
    public void GoBack()
    {
        string? problem = null;
        while (folderStack.Count > 1)
        {
            folderStack.Pop();
            var shown = folderStack.Peek();
            if (Listing(shown, out var missing) is null)
            {
                problem ??= missing;
                if (folderStack.Count > 1) continue;
            }
            LoadFolders(shown);
            if (problem is not null) ShowError(problem);
            return;
        }
    }

    public void ClearContent()
    {
        backButton = null;
        errorRow = null;
        if (!contentTransform.Exists()) return;
        for (int i = contentTransform.ChildCount - 1; i >= 0; i--)
        {
            // Destroyed at the end of the frame; hidden now, so the new list lays out alone.
            var child = contentTransform.GetChild(i).SceneObject;
            child.SetActive(false);
            Destroy(child);
        }
    }

    /// <summary>The full paths of the sub-folders of <paramref name="path"/> that stay inside the root, or null with what went wrong.</summary>
    List<string>? Listing(string path, out string? problem)
    {
        problem = null;
        var name = Path.GetFileName(path);
        if (!Inside(path))
        {
            problem = $"{name} leads outside the files folder";
            return null;
        }
        var rt = Runtime.Current!;
        var (names, error) = rt.App.ListSubfolders(path);
        if (error is not null)
        {
            problem = Directory.Exists(path) ? $"{name} cannot be read" : $"{name} is gone";
            return null;
        }
        var folders = new List<string>(names.Count);
        foreach (var sub in names)
        {
            var full = Path.Combine(path, sub);
            if (Inside(full)) folders.Add(full);
            else rt.Log.Info($"folder browser: {sub} leads outside the files folder and is not listed");
        }
        return folders;
    }

    bool Inside(string path) => FolderPaths.StaysInside(folderPath, path);

    /// <summary>Puts one error row after the back button, replacing any earlier one.</summary>
    void ShowError(string message)
    {
        if (!contentTransform.Exists() || !errorPrefab.Exists()) return;
        if (errorRow.Exists())
        {
            errorRow.SetActive(false);
            Destroy(errorRow);
        }
        errorRow = EngineObject.Instantiate(errorPrefab, contentTransform);
        errorRow.Transform.SiblingIndex = backButton.Exists() ? 1 : 0;
        if (errorRow.GetComponentInChildren<Text>() is { } label) label.Value = message;
    }

    void Hook(SceneObject item, Action click)
    {
        if (item.GetComponentInChildren<Button>() is not { } button) return;
        button.OnClick.AddListener(click);
        if (layoutRefresh.Exists()) button.OnClick.AddListener(layoutRefresh.OnOtherClick);
    }
}
