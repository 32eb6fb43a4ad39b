/*
 * Checks that SpriteRenderer cuts its mesh according to a float on its material, and that a clone
 * can change that float without affecting its source.
 */
namespace Pollvio.Engine.Tests.UI;

public sealed class SpriteRendererTests : WorldTest
{
    [Fact]
    public void The_progress_float_of_its_material_drives_the_fill_and_clones_keep_their_own_material()
    {
        var renderer = new SceneObject("Sp_Process").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(new Texture2D(100, 20), new Rect(0, 0, 100, 20));
        // 100 × 20 pixels become 1 × 0.2 units, centred on the origin.
        Assert.Equal(new Rect(-0.5f, -0.1f, 1, 0.2f), renderer.LocalRect);
        Assert.Equal(1f, renderer.Fill);

        renderer.Material.SetFloat(SpriteRenderer.DefaultFillProperty, 0.25f);
        // The fill starts at the left edge: -0.5 + 0.25 * 1 = -0.25.
        Assert.Equal(-0.25f, renderer.Mesh.Max(v => v.Position.X), 4);
        // Values outside 0..1 are kept on the material and clamped for drawing.
        renderer.Material.SetFloat(SpriteRenderer.DefaultFillProperty, 1.7f);
        Assert.Equal(0.5f, renderer.Mesh.Max(v => v.Position.X), 4);

        var clone = SceneObject.Instantiate(renderer);
        clone.Material.SetFloat(SpriteRenderer.DefaultFillProperty, 0);
        // A fill of zero leaves no vertices at all.
        Assert.Empty(clone.Mesh);
        Assert.Equal(1.7f, renderer.Material.GetFloat(SpriteRenderer.DefaultFillProperty));
    }
}
