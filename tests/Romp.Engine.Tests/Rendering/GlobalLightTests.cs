/*
 * Checks that a GlobalLight component sets the renderer's light intensity while it is active, and
 * that full light returns once it is gone. One runtime moves through three registered scenes, with
 * a step after each load to carry it out.
 */
namespace Romp.Engine.Tests.Rendering;

public class GlobalLightTests
{
    [Fact]
    public void A_scene_light_drives_the_render_light_and_its_scene_ending_restores_full_light()
    {
        using var scene = new SceneFixture();
        var rt = scene.Runtime;
        rt.Scenes.Register("lit", _ => new SceneObject(GlobalLight.ObjectName).AddComponent<GlobalLight>());
        rt.Scenes.Register("unlit", _ => { });
        rt.Scenes.Register("dark", _ => new SceneObject(GlobalLight.ObjectName).AddComponent<GlobalLight>().Intensity = 0.2f);
        rt.Scenes.Load("lit");
        scene.Step();

        var light = GlobalLight.Find()!;
        Assert.Equal(1f, rt.Render.LightIntensity);
        light.Intensity = 0.4f;
        Assert.Equal(0.4f, rt.Render.LightIntensity);
        // NaN resets the light to 1 rather than keeping the earlier 0.4.
        light.Intensity = float.NaN;
        Assert.Equal(1f, light.Intensity);
        // Dims again, so that the 1 expected after the unlit scene loads can only come from a
        // restore.
        light.Intensity = 0.4f;

        rt.Scenes.Load("unlit");
        scene.Step();
        Assert.Null(GlobalLight.Find());
        Assert.Equal(1f, rt.Render.LightIntensity);

        rt.Scenes.Load("dark");
        scene.Step();
        Assert.Equal(0.2f, rt.Render.LightIntensity);
        // Deactivation takes effect at once, with no step in between.
        GlobalLight.Find()!.SceneObject.SetActive(false);
        Assert.Equal(1f, rt.Render.LightIntensity);
    }
}
