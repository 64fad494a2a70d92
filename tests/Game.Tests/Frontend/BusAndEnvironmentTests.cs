/*
 * Builds small scenes by hand for BusSelection, EnvSelection and EnviormentSetting and calls the
 * methods their buttons would call. Bus and Env create a screen with the objects it refers to; a
 * test stores coins and earlier purchases first, then steps the host once so that the screen
 * starts up from them. Results are read from active flags, texts, the log and StoredSettings. The
 * chosen look passes from the environment screen to the course through the static field
 * EnviormentSetting.isGreenEnviorment.
 */
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Frontend;

/// <summary>
/// The bus course's screens on small scenes made here: the bus screen's start, choice, purchases and
/// moves between screens; the environment screen's lock, purchase and start; and the dressing of
/// the course green or snowy.
/// </summary>
public sealed class BusAndEnvironmentTests
{
    readonly HeadlessHost host = new();

    public BusAndEnvironmentTests()
    {
        DebugLog.Clear();
        StoredSettings.UseMemoryOnly();
    }

    /// <summary>
    /// Counts clicks in place of the game's sound object. The type is private to these tests, so
    /// the screen can reach ButtonClick only by its name, which must therefore stay as it is.
    /// </summary>
    sealed class StandInClickSound : Behaviour
    {
        public int clicks;
        public void ButtonClick() => clicks++;
    }

    static GameObject Node(string name, GameObject? parent = null, bool active = true)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// The lock must be the first child of its owner, because LockOf reads child 0.
    /// </summary>
    static GameObject Locked(string name, bool locked = true)
    {
        var owner = Node(name);
        Node("Lock", owner, locked);
        return owner;
    }

    static GameObject LockOf(GameObject? owner) => owner!.transform.GetChild(0).gameObject;

    sealed record BusScreen(BusSelection Screen, StandInClickSound Sound, GameObject Cover, GameObject Env, GameObject Menu, GameObject Turntable, GameObject Spin);

    /// <summary>
    /// The flags are chosen so that a change shows: cover, menu and turntable start off, while the
    /// environment screen and the spinner start on. Both environment fields refer to the same
    /// object.
    /// </summary>
    BusScreen Bus(int buses = 3)
    {
        var sound = Node("Sounds").AddComponent<StandInClickSound>();
        var coins = Node("Coins Info");
        Node("Label", coins).AddComponent<Text>();
        var s = new BusScreen(Node("Bus Screen").AddComponent<BusSelection>(), sound, Node("Cover", active: false), Node("Env"), Node("Menu", active: false), Node("Turntable", active: false), Node("Spin"));
        s.Screen.BlackOut = s.Cover;
        s.Screen.EnvSelection = s.Env;
        s.Screen.EnvironmentSelection = s.Env;
        s.Screen.MainMenu = s.Menu;
        s.Screen.RotationObj = s.Turntable;
        s.Screen.LoadingSpin = s.Spin;
        s.Screen.GameSounds = sound.gameObject;
        s.Screen.TotalCoins = Node("Purse").AddComponent<Text>();
        s.Screen.LockBus1 = Locked("Bus 1");
        s.Screen.LockBus2 = Locked("Bus 2");
        s.Screen.images = Enumerable.Range(0, buses).Select(i => (GameObject?)Node("Mark " + i)).ToArray();
        // Each button carries an Image, because the choice is also shown by its tint.
        s.Screen.Buss = Enumerable.Range(0, buses).Select(i => { var b = Node("Button " + i); b.AddComponent<Image>(); return (GameObject?)b; }).ToArray();
        s.Screen.PlayerCoinsInfo = coins;
        return s;
    }

    /// <summary>
    /// There are two separate purses: BusTotalCoins fills TotalCoins, and Coins fills tempText,
    /// which no code here assigns, so the screen has to find that text itself. The stored
    /// environment 1 must be back at 0 after the start.
    /// </summary>
    [Fact]
    public void The_bus_screen_starts_with_the_environment_screens_off_the_environment_reset_and_both_purses_shown()
    {
        StoredSettings.SetInt("SelectedEnv", 1);
        StoredSettings.SetInt("BusTotalCoins", 750);
        StoredSettings.SetInt("Coins", 42);
        var s = Bus();
        host.Step();

        Assert.Equal(0, StoredSettings.GetInt("SelectedEnv"));
        Assert.False(s.Env.activeSelf);
        Assert.False(s.Spin.activeSelf);
        Assert.True(s.Turntable.activeSelf);
        Assert.Equal("750", s.Screen.TotalCoins!.text);
        Assert.Equal(" 42 $  ", s.Screen.tempText!.text);
    }

    /// <summary>
    /// With three buses the number 7 is still stored and logged, but it matches no entry, so all
    /// marks go off and all buttons are dimmed.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { false, true, false })]
    [InlineData(7, new[] { false, false, false })]
    public void Choosing_a_bus_stores_it_and_marks_only_it_and_a_number_outside_the_list_marks_nothing(int bus, bool[] marked)
    {
        var s = Bus();
        host.Step();
        s.Screen.SelectBusNum(bus);
        s.Screen.SelectBus();
        s.Screen.ResetBuss();

        Assert.Equal(bus, StoredSettings.GetInt("SelectedBus"));
        Assert.Equal(marked, s.Screen.images.Select(m => m!.activeSelf));
        // The chosen button has full brightness and the others half; the red channel stands for
        // the whole tint.
        Assert.Equal(marked.Select(m => m ? 1f : 0.5f), s.Screen.Buss.Select(b => b!.GetComponent<Image>()!.color.r));
        // Three methods were called, but only one of them makes the click sound.
        Assert.Equal(1, s.Sound.clicks);
        Assert.Contains("bus selected" + bus, DebugLog.Messages);
    }

    [Fact]
    public void Buying_a_bus_takes_its_price_from_the_bus_purse_and_too_few_coins_change_nothing_but_the_click()
    {
        StoredSettings.SetInt("BusTotalCoins", 500);
        var s = Bus();
        host.Step();

        // 500 - 300 leaves 200, which is then too little for the second bus at the same price.
        s.Screen.PurchaseBus1(300);
        Assert.Equal((1, 200, "200"), (StoredSettings.GetInt("LockBus1"), StoredSettings.GetInt("BusTotalCoins"), s.Screen.TotalCoins!.text));
        Assert.False(LockOf(s.Screen.LockBus1)!.activeSelf);
        Assert.True(s.Cover.activeSelf);

        // The cover is switched off by hand, so that finding it still off afterwards proves the
        // refused purchase did not raise it.
        s.Cover.SetActive(false);
        s.Screen.PurchaseBus2(300);
        Assert.False(StoredSettings.HasKey("LockBus2"));
        Assert.Equal(200, StoredSettings.GetInt("BusTotalCoins"));
        Assert.True(LockOf(s.Screen.LockBus2)!.activeSelf);
        Assert.False(s.Cover.activeSelf);
        // The refused purchase clicks as well, hence two.
        Assert.Equal(2, s.Sound.clicks);
    }

    /// <summary>
    /// A null means that the key is not stored at all. Each bus has its own key, so buying the
    /// first leaves the second locked.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, true)]
    [InlineData(1, null, false, true)]
    [InlineData(1, 1, false, false)]
    public void A_bus_bought_on_an_earlier_visit_shows_unlocked(int? bought1, int? bought2, bool locked1, bool locked2)
    {
        if (bought1 is int b1) StoredSettings.SetInt("LockBus1", b1);
        if (bought2 is int b2) StoredSettings.SetInt("LockBus2", b2);
        var s = Bus();
        host.Step();
        Assert.Equal((locked1, locked2), (LockOf(s.Screen.LockBus1).activeSelf, LockOf(s.Screen.LockBus2).activeSelf));
    }

    /// <summary>
    /// Both ways out raise the cover and switch off the bus screen and its turntable; they differ
    /// in which screen comes on, and only playing logs the chosen bus.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Play_leads_on_to_the_environment_screen_and_close_back_to_the_menu_behind_the_cover(bool play)
    {
        var s = Bus();
        host.Step();
        s.Screen.SelectBusNum(2);
        if (play) s.Screen.PlayClick(); else s.Screen.Close();

        Assert.True(s.Cover.activeSelf);
        Assert.False(s.Screen.gameObject.activeSelf);
        Assert.False(s.Turntable.activeSelf);
        Assert.Equal(play, s.Env.activeSelf);
        Assert.Equal(!play, s.Menu.activeSelf);
        Assert.Equal(play, DebugLog.Messages.Contains("Selected bus2"));
        Assert.Equal(1, s.Sound.clicks);
    }

    (EnvSelection Screen, GameObject Green, GameObject Snowy, GameObject Cover, GameObject Spin, GameObject Bus) Env()
    {
        var screen = Node("Env Screen").AddComponent<EnvSelection>();
        // Both locks start switched off, so a lock seen on after the first frame was put there by
        // the screen itself.
        var green = Locked("Green", locked: false);
        var snowy = Locked("Snowy", locked: false);
        var cover = Node("Cover", active: false);
        var spin = Node("Spin", active: false);
        var bus = Node("Bus Screen", active: false);
        screen.busSelection = bus;
        screen.LoadingSpin = spin;
        screen.BlackOut = cover;
        screen.TotalCoins = Node("Purse").AddComponent<Text>();
        screen.LockEnv1 = snowy;
        return (screen, green, snowy, cover, spin, bus);
    }

    /// <summary>
    /// A purse of 250 is refused at a price of 251 and accepted at 250, leaving 0, so having
    /// exactly the price is enough.
    /// </summary>
    [Fact]
    public void A_locked_environment_cannot_be_started_until_bought_with_exactly_its_price()
    {
        StoredSettings.SetInt("BusTotalCoins", 250);
        var e = Env();
        host.Step();
        Assert.Equal("250", e.Screen.TotalCoins!.text);
        Assert.True(LockOf(e.Snowy)!.activeSelf);

        e.Screen.SelectEnvNum(1);
        // While the environment is locked this leaves the spinner off and the screen open.
        e.Screen.SelectEnv(e.Snowy);
        Assert.False(e.Spin.activeSelf);
        Assert.True(e.Screen.gameObject.activeSelf);

        e.Screen.PurchaseEnv1(251);
        Assert.Equal(250, StoredSettings.GetInt("BusTotalCoins"));
        e.Screen.PurchaseEnv1(250);
        Assert.Equal((1, 0, "0"), (StoredSettings.GetInt("LockEnv1"), StoredSettings.GetInt("BusTotalCoins"), e.Screen.TotalCoins.text));
        Assert.False(LockOf(e.Snowy)!.activeSelf);

        // Set to the opposite of the expected result, so that the false found below must have been
        // written by SelectEnv.
        EnviormentSetting.isGreenEnviorment = true;
        e.Screen.SelectEnv(e.Snowy);
        Assert.True(e.Spin.activeSelf);
        Assert.True(e.Cover.activeSelf);
        Assert.False(e.Screen.gameObject.activeSelf);
        Assert.False(EnviormentSetting.isGreenEnviorment);
        Assert.Contains("Selected Env 1", DebugLog.Messages);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Starting_an_open_environment_carries_its_look_to_the_course(int env, bool green)
    {
        // Stored before the screen starts, so environment 1 is open without a purchase in this
        // test.
        StoredSettings.SetInt("LockEnv1", 1);
        var e = Env();
        host.Step();
        e.Screen.SelectEnvNum(env);
        e.Screen.SelectEnv(env == 0 ? e.Green : e.Snowy);
        Assert.Equal(green, EnviormentSetting.isGreenEnviorment);

        // Starting an environment switches its screen off, so Close is tried on a second, newly
        // built one.
        var again = Env();
        host.Step();
        again.Screen.Close();
        Assert.True(again.Bus.activeSelf);
        Assert.False(again.Screen.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, "Snow", "False")]
    [InlineData(true, "Green", "True")]
    public void The_course_is_dressed_in_the_chosen_look_with_its_map_and_snowfall(bool green, string look, string logged)
    {
        EnviormentSetting.isGreenEnviorment = green;
        var setting = Node("Environment").AddComponent<EnviormentSetting>();
        string[] parts = ["Road", "Ground", "Trees", "Rocks", "Homes", "Wood", "ParkingArea", "RoadEnd"];
        // Fields are set by names put together from text: for "Road" these are GreenRoad and
        // SnowRoad for the materials and Road for the pieces. A renamed field makes GetField
        // return null and the test fail here rather than at compile time.
        foreach (var part in parts)
        {
            foreach (var kind in new[] { "Green", "Snow" })
                typeof(EnviormentSetting).GetField(kind + part)!.SetValue(setting, new Material(kind + part));
            // Two pieces for each part show that the whole array is dressed and not just its first
            // entry. They begin with the material "Plain", so a piece that was passed over is
            // noticed.
            var pieces = new[] { Node(part + " A"), Node(part + " B") };
            foreach (var piece in pieces) piece.AddComponent<MeshRenderer>().sharedMaterial = new Material("Plain");
            typeof(EnviormentSetting).GetField(part)!.SetValue(setting, pieces.Cast<GameObject?>().ToArray());
        }
        setting.GreenMap = Node("Green Map");
        setting.SnowMap = Node("Snow Map");
        // Snowfall starts off while both maps start on, so the snowy case has to turn something on
        // and each case has to turn one map off.
        setting.Snow = Node("Snowfall", active: false);
        setting.BlackOut = Node("Cover", active: false);
        host.Step();

        // Material names tell the looks apart: the snowy road must end up with "SnowRoad" and the
        // green one with "GreenRoad".
        foreach (var part in parts)
            foreach (var piece in (GameObject?[])typeof(EnviormentSetting).GetField(part)!.GetValue(setting)!)
                Assert.Equal(look + part, piece!.GetComponent<MeshRenderer>()!.sharedMaterial!.name);
        Assert.Equal(green, setting.GreenMap.activeSelf);
        Assert.Equal(!green, setting.SnowMap.activeSelf);
        Assert.Equal(!green, setting.Snow.activeSelf);
        Assert.True(setting.BlackOut.activeSelf);
        Assert.Contains("&&&&& " + logged, DebugLog.Messages);
    }
}
