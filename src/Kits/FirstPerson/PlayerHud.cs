/*
 * Shows the player's state by polling: Start finds the player and builds the canvas, then
 * LateUpdate compares the player's current values with the ones last written and touches only what
 * differs. The refresh methods return early while the player or their label is missing, so they do
 * nothing before Build has run. Damage is the exception to polling: ShowHurt is called from
 * outside and raises the alpha of the flash, which LateUpdate then fades. The canvas is a separate
 * child object, so enabling and disabling this behaviour has to be passed on to it.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.UI;

namespace Vorn.Kits.FirstPerson;

/// <summary>
/// The player's heads-up display, built on a canvas under the player's object when first needed:
/// a crosshair in the middle (hidden while aiming), the hit points and the hunger as labelled bars at
/// the bottom left, the weapon in hand with its rounds and the grenades at the bottom right, and a red
/// flash over the screen when the player is hurt, and a warning above the bars once hunger passes
/// <see cref="hungerWarningAt"/> of its maximum, before it starts to cost hit points. Labels are
/// rewritten only when their values change.
/// </summary>
public sealed class PlayerHud : Behaviour
{
    public const string CanvasName = "HUD";

    /// <summary>
    /// Read only while the canvas is being built, like the colours below, so a change after Start
    /// does not alter the display.
    /// </summary>
    public int sortingOrder = -10;
    public Color healthColour = new(0.85f, 0.2f, 0.18f);
    public Color hungerColour = new(0.95f, 0.6f, 0.15f);
    public Color textColour = new(1f, 1f, 1f, 0.95f);
    /// <summary>The share of the hunger maximum from which the hunger warning shows.</summary>
    public float hungerWarningAt = 0.75f;

    public const string HungryWarning = "Hungry: find food before hunger costs you health.";
    public const string StarvingWarning = "Starving! Each moment costs health. Eat now.";

    [RuntimeOnly] public FirstPersonPlayer? player;

    /// <summary>
    /// Null until Build has run; the methods below use this and the null labels to tell that there
    /// is nothing to update yet.
    /// </summary>
    GameObject? canvas;
    Image? healthFill, hungerFill, hurtFlash;
    Text? healthLabel, hungerLabel, ammoLabel, weaponLabel, grenadeLabel, hungerWarning;
    GameObject? crosshair;
    /// <summary>
    /// The values last written to the labels. int.MinValue stands for "nothing written yet", so the
    /// first refresh writes even a zero.
    /// </summary>
    int shownHealth = int.MinValue, shownHunger = int.MinValue, shownMagazine = int.MinValue, shownReserve = int.MinValue, shownGrenades = int.MinValue;
    Weapon? shownWeapon;
    /// <summary>
    /// Starts true so that a first refresh with no weapon still counts as a change: both weapon
    /// references are null then, and this flag alone makes them differ.
    /// </summary>
    bool weaponShown = true;
    readonly NumberedTexts healthTexts = new("Health "), hungerTexts = new("Hunger ");

    /// <summary>
    /// The order matters: Refresh needs both the player and the labels. Without a player the canvas
    /// is still built, but its labels stay unfilled.
    /// </summary>
    protected override void Start()
    {
        player ??= GetComponent<FirstPersonPlayer>();
        Build();
        Refresh();
    }

    /// <summary>
    /// The canvas does not exist yet if this runs before Start, hence the null test.
    /// </summary>
    protected override void OnEnable() { if (canvas is not null && canvas) canvas.SetActive(true); }

    protected override void OnDisable() { if (canvas is not null && canvas) canvas.SetActive(false); }

    protected override void LateUpdate()
    {
        if (player is null || canvas is null) return;
        RefreshHealth();
        RefreshHunger();
        RefreshWeapon();
        // With no weapon inventory the comparison is null != true, which holds, so an unarmed
        // living player keeps the crosshair.
        if (crosshair is not null) crosshair.SetActive(!player.isDead && player.weapons?.aiming != true);
        // Fades by 0.8 alpha a second: a flash at 0.4 is gone after half a second.
        if (hurtFlash is not null && hurtFlash.color.a > 0f)
            hurtFlash.color = hurtFlash.color.WithAlpha(MathF.Max(0f, hurtFlash.color.a - Time.deltaTime * 0.8f));
    }

    /// <summary>Brings every label and bar up to date now.</summary>
    public void Refresh()
    {
        RefreshHealth();
        RefreshHunger();
        RefreshWeapon();
    }

    public void RefreshHealth()
    {
        if (player is null || healthLabel is null) return;
        // Rounds up so that a player with 0.3 hit points left reads as 1 and not as 0; negative
        // values are held at 0.
        int value = (int)MathF.Ceiling(MathF.Max(0f, player.hitPoints));
        // Set before the early return below, because the bar moves with fractions the label hides:
        // 59.8 and 59.2 both read 60. A maximum of zero gives an empty bar instead of a division
        // by zero.
        healthFill!.fillAmount = player.maximumHitPoints > 0f ? Mathx.Clamp01(player.hitPoints / player.maximumHitPoints) : 0f;
        if (value == shownHealth) return;
        shownHealth = value;
        healthLabel.text = healthTexts.For(value);
    }

    public void RefreshHunger()
    {
        if (player is null || hungerLabel is null) return;
        int value = (int)MathF.Round(player.hungerPoints);
        hungerFill!.fillAmount = player.maxHungerPoints > 0f ? Mathx.Clamp01(player.hungerPoints / player.maxHungerPoints) : 0f;
        // Must come before the early return, since the warning also depends on the player's death
        // and the threshold, which can change while the rounded hunger stays the same.
        ShowHungerWarning();
        if (value == shownHunger) return;
        shownHunger = value;
        hungerLabel.text = hungerTexts.For(value);
    }

    void RefreshWeapon()
    {
        if (player is null || ammoLabel is null) return;
        var inventory = player.weapons;
        var weapon = inventory?.currentWeapon;
        if (weapon != shownWeapon || weaponShown != (weapon is not null))
        {
            shownWeapon = weapon;
            weaponShown = weapon is not null;
            weaponLabel!.text = weapon?.displayName ?? "";
            // Forgets the old counts so the next block rewrites the ammo label even when the new
            // weapon holds exactly the same rounds as the last one.
            shownMagazine = shownReserve = int.MinValue;
            if (weapon is null) ammoLabel.text = "";
        }
        if (weapon is not null && (weapon.ammoInMagazine != shownMagazine || weapon.reserveAmmo != shownReserve))
        {
            shownMagazine = weapon.ammoInMagazine;
            shownReserve = weapon.reserveAmmo;
            ammoLabel.text = shownMagazine + " / " + shownReserve;
        }
        // A player without an inventory counts as having no grenades, which blanks the label.
        int grenades = inventory?.grenades ?? 0;
        if (grenades != shownGrenades)
        {
            shownGrenades = grenades;
            grenadeLabel!.text = grenades > 0 ? "Grenades " + grenades : "";
        }
    }

    /// <summary>Flashes the screen red, more for a harder hit.</summary>
    public void ShowHurt(float damage)
    {
        // Updates the health now, so the bar drops together with the flash.
        RefreshHealth();
        // Hits add up to a cap of 0.45, which keeps the scene visible. From a clear screen, 20
        // damage gives 0.12 + 0.2 = 0.32; 33 or more reaches the cap.
        if (hurtFlash is not null) hurtFlash.color = hurtFlash.color.WithAlpha(MathF.Min(0.45f, hurtFlash.color.a + 0.12f + damage * 0.01f));
    }

    void Build()
    {
        if (canvas is not null) return;
        canvas = new GameObject(CanvasName);
        canvas.transform.SetParent(transform, false);
        canvas.AddComponent<Canvas>().sortingOrder = sortingOrder;
        canvas.AddComponent<CanvasScaler>();

        hurtFlash = Panel(canvas, "Hurt Flash", new Color(0.8f, 0f, 0f, 0f));
        hurtFlash.rectTransform!.Stretch();

        crosshair = new GameObject("Crosshair");
        crosshair.transform.SetParent(canvas.transform, false);
        crosshair.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40f, 40f));
        var tick = new Color(1f, 1f, 1f, 0.85f);
        // Each tick sits 10 units from the middle, with its 8-unit side pointing along that
        // offset.
        foreach (var (at, size) in new[] { (new Vector2(0f, 10f), new Vector2(2f, 8f)), (new Vector2(0f, -10f), new Vector2(2f, 8f)), (new Vector2(10f, 0f), new Vector2(8f, 2f)), (new Vector2(-10f, 0f), new Vector2(8f, 2f)) })
            Panel(crosshair, "Tick", tick).rectTransform!.Place(new Vector2(0.5f, 0.5f), at, size);

        // Offsets are stacked by hand from the bottom: a label is its font size plus 8 high, so
        // the health label runs from 40 to 64, below the hunger bar at 70. Changing a font size
        // means checking the offsets above it.
        var bottomLeft = new Vector2(0f, 0f);
        hungerLabel = Label(canvas, "Hunger Label", bottomLeft, new Vector2(24f, 86f), TextAnchor.LowerLeft, 16);
        hungerFill = Bar(canvas, "Hunger Bar", bottomLeft, new Vector2(24f, 70f), hungerColour);
        healthLabel = Label(canvas, "Health Label", bottomLeft, new Vector2(24f, 40f), TextAnchor.LowerLeft, 16);
        healthFill = Bar(canvas, "Health Bar", bottomLeft, new Vector2(24f, 24f), healthColour);

        hungerWarning = Label(canvas, "Hunger Warning", bottomLeft, new Vector2(24f, 112f), TextAnchor.LowerLeft, 18);
        // Widens the standard 280-unit label for the long sentence, as labels do not wrap.
        hungerWarning.rectTransform!.sizeDelta = new Vector2(520f, 26f);
        hungerWarning.color = hungerColour;
        hungerWarning.gameObject.SetActive(false);

        var bottomRight = new Vector2(1f, 0f);
        ammoLabel = Label(canvas, "Ammo Label", bottomRight, new Vector2(-24f, 24f), TextAnchor.LowerRight, 30);
        weaponLabel = Label(canvas, "Weapon Label", bottomRight, new Vector2(-24f, 62f), TextAnchor.LowerRight, 18);
        grenadeLabel = Label(canvas, "Grenade Label", bottomRight, new Vector2(-24f, 86f), TextAnchor.LowerRight, 16);
    }

    /// <summary>Shows, changes or hides the hunger warning by how close hunger is to its maximum.</summary>
    void ShowHungerWarning()
    {
        if (player is null || hungerWarning is null) return;
        bool starving = player.hungerPoints >= player.maxHungerPoints;
        // With a maximum of 100 and a share of 0.75, the warning shows from 75 and the starving
        // text from 100. A maximum of zero makes starving true, but the check here keeps the
        // warning hidden.
        bool warn = !player.isDead && player.maxHungerPoints > 0f && player.hungerPoints >= hungerWarningAt * player.maxHungerPoints;
        if (hungerWarning.gameObject.activeSelf != warn) hungerWarning.gameObject.SetActive(warn);
        var text = starving ? StarvingWarning : HungryWarning;
        // Both texts are constants, so comparing references is enough and avoids reassigning the
        // label each frame.
        if (warn && !ReferenceEquals(hungerWarning.text, text)) hungerWarning.text = text;
    }

    Text Label(GameObject parent, string name, Vector2 corner, Vector2 at, TextAnchor alignment, int size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        var rect = go.AddComponent<RectTransform>();
        rect.Place(corner, at, new Vector2(280f, size + 8f));
        // Pivoting on the same corner it is anchored to makes the offset an inset from that
        // corner, which is why right-hand labels use a negative x.
        rect.pivot = corner;
        var text = go.AddComponent<Text>();
        text.fontSize = size;
        text.alignment = alignment;
        text.color = textColour;
        text.raycastTarget = false;
        text.wrap = false;
        return text;
    }

    /// <summary>
    /// Returns the coloured fill, not the dark backing, because callers change only its fillAmount.
    /// </summary>
    Image Bar(GameObject parent, string name, Vector2 corner, Vector2 at, Color colour)
    {
        var back = Panel(parent, name, new Color(0f, 0f, 0f, 0.45f));
        var rect = back.rectTransform!;
        rect.Place(corner, at, new Vector2(220f, 12f));
        rect.pivot = corner;
        var fill = Panel(back.gameObject, "Fill", colour);
        fill.rectTransform!.Stretch();
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        return fill;
    }

    static Image Panel(GameObject parent, string name, Color colour)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.AddComponent<RectTransform>();
        var image = go.AddComponent<Image>();
        image.color = colour;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A label with a number after it, each made once, so values going up and down again cost nothing.</summary>
    sealed class NumberedTexts
    {
        const int Kept = 1000;
        readonly string prefix;
        readonly string?[] made = new string?[Kept];

        public NumberedTexts(string prefix) => this.prefix = prefix;

        /// <summary>
        /// Keeps the strings for 0 to 999, made on first use; other values are outside the array
        /// and are built on each call.
        /// </summary>
        public string For(int value)
            => value >= 0 && value < Kept ? made[value] ??= prefix + value : prefix + value;
    }
}
