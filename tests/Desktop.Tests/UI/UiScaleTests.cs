/*
 * Checks the single scale that UiScale.Effective works out for an interface object from its own
 * scale and those of its parents. Each test builds a small tree under a canvas and compares the
 * result to four decimals.
 */
using System.Numerics;
using Furrow.Desktop.UI;
using Furrow.Engine;
using Furrow.Engine.UI;

namespace Furrow.Desktop.Tests.UI;

public sealed class UiScaleTests : IDisposable
{
    private readonly EngineRuntime _runtime = new(new EngineOptions());

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, 1f, 0f)]       // a group shrunk to nothing hides the captions under it
    [InlineData(0.5f, 2f, 1f)]     // scales multiply down the tree
    public void Text_TakesTheProductOfItsParentsScales_ButNotTheRootCanvas(float group, float caption, float expected)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The root's scale of 3 must not count: with a group at 0.5 and a caption at 2 the answer
        // is 1, not 3.
        canvas.Transform.LocalScale = new Vector3(3f);
        var controls = new SceneObject("Controls", canvas.Transform);
        controls.AddComponent<RectTransform>();
        controls.Transform.LocalScale = new Vector3(group, group, 1f);
        var label = new SceneObject("Caption", controls.Transform);
        label.AddComponent<RectTransform>();
        label.Transform.LocalScale = new Vector3(caption, caption, 1f);

        Assert.Equal(expected, UiScale.Effective(label), 4);
    }

    [Fact]
    public void Scale_SquashedOnOneAxis_TakesTheSmaller()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = new SceneObject("Caption", canvas.Transform);
        // The sign is dropped before comparing: 1 and -0.25 give 0.25, where a plain minimum would
        // give -0.25.
        label.Transform.LocalScale = new Vector3(1f, -0.25f, 1f);

        Assert.Equal(0.25f, UiScale.Effective(label), 4);
    }

    public void Dispose() => _runtime.Dispose();
}
