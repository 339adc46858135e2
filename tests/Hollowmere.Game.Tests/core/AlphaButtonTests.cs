/*
 * Checks that a button with AlphaButton takes clicks only where its picture is opaque. Two buttons
 * share the same centre, a large one behind and a smaller one in front whose picture has
 * transparent corners. Each adds its name to one list when clicked, so the list tells which of
 * them got the click.
 */
using System.Numerics;
using Hollowmere.Toolkit.Core;
using Hollowmere.Toolkit.Hosting;
using Hollowmere.Toolkit.Rendering;
using Hollowmere.Toolkit.UI;
using Tamsel.UI;

namespace Hollowmere.Game.Tests.Core;

public class AlphaButtonTests
{
    // 8x8 picture, opaque except a fully transparent 2x2 square in each corner.
    private static Texture CornerlessPicture()
    {
        var picture = Texture.Solid("cornerless", 8, 8, 200, 80, 80);
        foreach (var (x0, y0) in new[] { (0, 0), (6, 0), (0, 6), (6, 6) })
            for (var y = y0; y < y0 + 2; y++)
                for (var x = x0; x < x0 + 2; x++)
                    picture.Pixels[(y * 8 + x) * 4 + 3] = 0;
        return picture;
    }

    private static SceneObject ClickCounter(World world, string name, Vector2 size, List<string> clicks)
    {
        var obj = new SceneObject(world, name);
        obj.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        obj.AddComponent<Image>();
        obj.AddComponent<Button>().OnClick.AddListener(() => clicks.Add(name));
        return obj;
    }

    [Theory]
    [InlineData(0.05f, 0.05f, "Behind")]
    [InlineData(0.95f, 0.05f, "Behind")]
    [InlineData(0.05f, 0.95f, "Behind")]
    [InlineData(0.95f, 0.95f, "Behind")]
    [InlineData(0.5f, 0.5f, "Front")]
    [InlineData(0.05f, 0.5f, "Front")]
    public void Transparent_parts_of_the_picture_let_the_click_through(float u, float v, string expected)
    {
        using var host = new HeadlessHost(Path.GetTempPath());
        var clicks = new List<string>();
        // Created first, so it lies under Front; being 400 wide against 200, it also covers the
        // corners where clicks fall through.
        ClickCounter(host.World, "Behind", new Vector2(400, 400), clicks);
        var front = ClickCounter(host.World, "Front", new Vector2(200, 200), clicks);
        var image = front.GetComponent<Image>()!;
        image.Sprite = new Sprite(CornerlessPicture());
        front.AddComponent<AlphaButton>();
        host.Frame();
        Assert.Equal(0.1f, image.AlphaHitThreshold);

        var r = front.RectTransform.WorldRect;
        // u and v are fractions of the front button. On 8 pixels, 0.05 falls in pixel 0 and 0.95
        // in pixel 7, both in a clear corner when paired, while (0.05, 0.5) hits column 0 at row
        // 4, which is opaque.
        host.Click(new Vector2(r.X + u * r.Width, r.Y + v * r.Height));

        Assert.Equal([expected], clicks);
    }
}
