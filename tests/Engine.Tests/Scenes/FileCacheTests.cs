/*
 * Checks that a template changed on disk between two loads shows its new content in the second.
 */
namespace Vorn.Engine.Tests.Scenes;

public class FileCacheTests
{
    [Fact]
    public void A_scene_or_template_edited_between_loads_is_read_again()
    {
        using var assets = new AssetsFolder();
        assets.Template("Sign.yaml", "objects: [{name: Sign, components: [{class: LoaderValues, label: before}]}]");
        assets.Load("objects: [{template: Sign.yaml}]");
        Assert.Equal("before", AssetsFolder.RootObject("Sign").GetComponent<LoaderValues>()!.label);

        assets.Template("Sign.yaml", "objects: [{name: Sign, components: [{class: LoaderValues, label: after, count: 1}]}]");
        // Both writes may fall within the file system's timestamp resolution, so the time is moved
        // a minute ahead to make the edit distinguishable.
        File.SetLastWriteTimeUtc(assets.PathOf("templates/Sign.yaml"), DateTime.UtcNow.AddMinutes(1));
        assets.Load("objects: [{template: Sign.yaml}]");
        Assert.Equal("after", AssetsFolder.RootObject("Sign").GetComponent<LoaderValues>()!.label);
    }
}
