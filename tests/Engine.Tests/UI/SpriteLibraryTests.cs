/*
 * Checks how sprite names become sprites and when a picture file is really decoded. The
 * constructor fills a temporary folder and makes it the asset root, and Dispose puts the root and
 * the decoder back, since both are shared by the whole process. One test resolves colours and
 * paths, and the other counts decoder calls while clicking.
 */
using Vorn.Engine.UI;

namespace Vorn.Engine.Tests.UI;

public class SpriteLibraryTests : UiTest, IDisposable
{
    readonly string assets = Directory.CreateTempSubdirectory("sprites").FullName;
    readonly string previousRoot = AssetPaths.Root;
    readonly List<string> decoded = new();

    public SpriteLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(assets, "sprites", "buttons"));
        // One byte is no valid picture, so resolving this name can only work if the file is not
        // decoded at that point.
        File.WriteAllBytes(Path.Combine(assets, "sprites", "buttons", "round.png"), new byte[] { 1 });
        File.WriteAllBytes(Path.Combine(assets, "outside.png"), new byte[] { 1 });
        AssetPaths.Use(assets);
    }

    public void Dispose()
    {
        SpriteLibrary.UseDecoder(null);
        AssetPaths.Use(previousRoot);
        Directory.Delete(assets, true);
    }

    [Fact]
    public void Scene_data_names_a_colour_or_a_file_under_the_sprites_folder_and_nothing_outside_it()
    {
        Assert.True(AssetResolvers.Handles(typeof(Sprite)));
        var red = (Sprite)AssetResolvers.Resolve(typeof(Sprite), "#FF000080")!;
        // The last two hex digits are the alpha: 80 is 128 of 255.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), red.solidColor);
        var round = SpriteLibrary.Resolve("buttons/round");
        Assert.Equal(Path.Combine(assets, "sprites", "buttons", "round.png"), round!.path);
        Assert.Same(round, SpriteLibrary.Resolve("buttons/round"));

        // Three failures, each logging one error: no such file, a path that leaves the sprites
        // folder although outside.png exists there, and a colour with five digits.
        Assert.Null(SpriteLibrary.Resolve("buttons/square"));
        Assert.Null(SpriteLibrary.Resolve("../outside"));
        Assert.Null(SpriteLibrary.Resolve("#12345"));
        Assert.Equal(3, DebugLog.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("Sprite ")));
    }

    [Fact]
    public void A_file_sprites_pixels_are_decoded_when_an_alpha_hit_test_first_needs_them()
    {
        var canvas = MakeCanvas();
        var b = ButtonAt(canvas, "round", 0, 0, 100, 100);
        var image = b.GetComponent<Image>()!;
        image.sprite = SpriteLibrary.Resolve("buttons/round");
        image.alphaHitTestMinimumThreshold = 0.5f;
        // A 1×2 picture: the top pixel clear, the bottom one solid.
        SpriteLibrary.UseDecoder(path =>
        {
            // Noting each call shows at the end that two clicks cost a single decode.
            decoded.Add(Path.GetFileName(path));
            return new DecodedPicture(1, 2, new byte[] { 0, 0, 0, 0, 0, 0, 0, 255 });
        });

        // Screen y points up while the picture's first row is its top, so y = 75 reads the clear
        // pixel and y = 25 the solid one.
        Click(50, 75);
        Assert.DoesNotContain("round:click", PointerLog.TakePresses());
        Click(50, 25);
        Assert.Contains("round:click", PointerLog.TakePresses());
        Assert.Equal(new[] { "round.png" }, decoded);
    }
}
