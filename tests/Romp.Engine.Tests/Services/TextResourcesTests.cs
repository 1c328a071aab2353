/*
 * Loads a text embedded in this test assembly through TextResources by its short name, and checks
 * that a text registered later under that name replaces it.
 */
namespace Romp.Engine.Tests;

public class TextResourcesTests
{
    [Fact]
    public void Embedded_texts_load_by_name_and_later_registrations_win()
    {
        var texts = new TextResources();
        Assert.Equal(1, texts.AddAssembly(typeof(TextResourcesTests).Assembly));

        Assert.Equal("Hello\nworld\n", texts.Load("greeting"));
        Assert.Null(texts.Load("Romp.Text.greeting"));
        Assert.Null(texts.Load("missing"));

        texts.Register("greeting", "Hi");
        Assert.Equal("Hi", texts.Load("greeting"));
    }
}
