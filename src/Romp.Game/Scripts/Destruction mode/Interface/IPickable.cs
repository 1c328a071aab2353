namespace Romp.Game;

/// <summary>A prop the finger can drag: press, drag every frame while held, release.</summary>
public interface IPickable
{
    void Press();
    void Drag();
    void Release();
}
