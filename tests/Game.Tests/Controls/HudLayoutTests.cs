/*
 * Opens the real gameplay scene through GameFlow and inspects the first-person screen it builds.
 * One test compares the screen rectangles of the active controls with those of the heads-up labels
 * at four window sizes; the other checks the characters used as button icons. The selected level
 * and level count must be stored before the scene is opened.
 */
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Controls;

/// <summary>The first-person screen at the window shapes players use: no on-screen control covers a heads-up label.</summary>
public sealed class HudLayoutTests : IDisposable
{
    readonly GameFlow game = new();

    public void Dispose() => game.Dispose();

    static readonly string[] Labels = ["Hunger Label", "Health Label", "Ammo Label", "Weapon Label", "Grenade Label", "Hunger Bar", "Health Bar"];

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void No_on_screen_control_covers_a_heads_up_label(int width, int height)
    {
        // The window size is set before the scene opens, so the layout is built for that shape
        // from the start.
        game.Device.ScreenWidth = width;
        game.Device.ScreenHeight = height;
        StoredSettings.SetInt("SelectedLevel", 2);
        StoredSettings.SetInt("TotalLevels", 16);
        game.Open("GamePlay");
        game.Frames(2);
        game.Click("/StartCanvas/Panel/Start");
        game.Frames(3);

        var hud = GameFlow.Node("/FirstPersonPlayer").transform.Find(Vorn.Kits.FirstPerson.PlayerHud.CanvasName)!;
        var labels = Labels.Select(n => (n, rect: hud.Find(n)!.GetComponent<RectTransform>()!.screenRect)).ToList();
        // Controls that are inactive, themselves or through a parent, are left out, since they
        // cover nothing.
        var controls = GameFlow.Node("/First Person Canvas").GetComponentsInChildren<Selectable>()
            .Where(c => c.gameObject.activeInHierarchy)
            .Select(c => (c.name, rect: c.GetComponent<RectTransform>()!.screenRect));
        // Each control is paired with each label, and a clash becomes a readable line, so a
        // failure names the pairs that overlap.
        var covered = from c in controls from l in labels where Overlap(c.rect, l.rect) select $"{c.name} covers {l.n}";
        Assert.Empty(covered);
    }

    [Fact]
    public void The_action_buttons_carry_pictograms_the_icon_font_is_loaded_with()
    {
        StoredSettings.SetInt("SelectedLevel", 2);
        StoredSettings.SetInt("TotalLevels", 16);
        game.Open("GamePlay");
        game.Frames(1);
        var canvas = GameFlow.Node("/First Person Canvas").transform;
        foreach (var button in new[] { "Shoot", "Zoom", "Reload", "Grenade", "Jump", "Crouch", "DropWeapon", "Sprint" })
        {
            var icon = canvas.Find(button + "/Icon")!.GetComponent<Text>()!;
            Assert.True(icon.icon);
            Assert.All(icon.text, c => Assert.Contains(c, Icons.All));
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 100 and one starting at x = 100 are apart.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
