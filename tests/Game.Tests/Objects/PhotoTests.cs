/*
 * Runs the staged photo and the photo route on a headless host, where time moves only when a test
 * steps frames. The staged tests place a body on a bed and use it through the same message a
 * pick-up sends; the route tests build a Route and raise trigger entries by hand. Waits between
 * asserts bracket the moment a change happens, so their lengths belong to the behaviour under
 * test. The time scale, debug log and data folder are shared statics, which is why the constructor
 * sets them for each test and Dispose puts the time scale back.
 */
using System.Numerics;
using Vorn.Engine;
using Vorn.Engine.Hosting;
using Vorn.Engine.Physics;
using Vorn.Engine.UI;

namespace Vorn.Game.Tests.Objects;

/// <summary>
/// Staged photos: the photo camera's flight out and back, the shutter, the cameras and screens it
/// hides and gives back, the bed beneath that ignores the same use, the photo kept in the album;
/// and the photo route's slow motion, cut to each point's camera, flash, count and hand-over.
/// </summary>
public sealed class PhotoTests : IDisposable
{
    const float Frame = 0.02f;
    readonly HeadlessHost host = new(Frame);
    readonly HeadlessPlatform platform = PlatformHost.UseHeadless();
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives each one its own folder and
    /// pictures from one test cannot count in another.
    /// </summary>
    readonly string dataFolder = Path.Combine(Path.GetTempPath(), "vorn-photos-" + Guid.NewGuid().ToString("N"));

    public PhotoTests()
    {
        DebugLog.Clear();
        Vorn.Engine.Storage.DataFolder.Use(dataFolder);
        Time.timeScale = 1f;
    }

    public void Dispose()
    {
        Time.timeScale = 1f;
        // DirectoryNotFoundException is an IOException, so a test that never caused the folder to
        // be created still ends quietly.
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Rounds because 0.02f is inexact: 0.9 / 0.02 could land just under 45, and a bare cast would
    /// lose a frame. The seconds are unscaled; at a time scale of 0.2, Run(1f) advances game time
    /// by only 0.2 s.
    /// </summary>
    void Run(float seconds) => host.Run((int)MathF.Round(seconds / Frame));

    static GameObject At(string name, Vector3 position, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        // The world position is set after parenting, so the object ends up exactly there even
        // under a moved parent; the body at height 1.2 is not lifted further by its bed at height
        // 1.
        go.transform.position = position;
        return go;
    }

    /// <summary>
    /// Counts capture requests by path prefix, so only pictures aimed at the album folder count. It
    /// is evaluated afresh on each read.
    /// </summary>
    int PhotosSaved => platform.Captures.Count(c => c.Path.StartsWith(Path.Combine(dataFolder, PhotoAlbum.Folder), StringComparison.Ordinal));

    [Fact]
    public void A_staged_photo_flies_out_fires_the_shutter_flies_back_and_gives_back_what_was_on_when_it_began()
    {
        var eye = At("FPS Camera", new Vector3(0f, 1.6f, 0f));
        eye.AddComponent<Camera>();
        var other = At("Map Camera", new Vector3(0f, 30f, 0f));
        other.AddComponent<Camera>();
        var hud = new GameObject("HUD");
        hud.AddComponent<Canvas>();
        var startCanvas = new GameObject("Start Canvas");
        startCanvas.AddComponent<Canvas>();
        var holder = new GameObject("Overlay");
        holder.AddComponent<Canvas>();
        var shutter = new GameObject("Shutter");
        shutter.transform.SetParent(holder.transform, false);
        shutter.AddComponent<Animator>().runtimeAnimatorController = new AnimatorController
        {
            name = "Shutter",
            parameters = new[] { new AnimatorControllerParameter { name = "Capture", type = AnimatorParameterType.Bool } },
        };
        var click = shutter.AddComponent<PhotoCaptureCameraClick>();
        // The holder starts inactive so that the test can see the photo switch it on, while the
        // shutter inside it waits for its own moment.
        holder.SetActive(false);
        var photoCam = At("Photo Camera", new Vector3(5f, 5f, 5f));
        photoCam.AddComponent<Camera>();
        var bed = At("Bed", new Vector3(0f, 1f, 3f)).AddComponent<MorgeBed>();
        bed.MoveDistanceX = 1f;
        // The body is a child of the bed, so a message sent upwards from it reaches the photo
        // first and then the bed. The skip check below depends on this parenting.
        var body = At("Body", new Vector3(0f, 1.2f, 3f), bed.gameObject);
        var photo = body.AddComponent<PhotoCapture>();
        photo.PhotoCaptureCam = photoCam;
        photo.PhotoCaptureDestin = At("Viewpoint", new Vector3(0f, 1.6f, 2f));
        photo.LookTarget = body;
        photo.ConnectedBed = bed;
        photo.PhotoCaptureGO = shutter;
        host.Step();
        Assert.False(photoCam.activeSelf);
        Assert.Same(eye, photo.FPSCam);
        Assert.Same(click, photo.PC);

        // The start canvas goes before the photo is taken, as the mission's start button does.
        startCanvas.SetActive(false);
        eye.transform.rotation = Rotation.Euler(10f, 20f, 0f);
        body.SendMessageUpwards("PickUpItem", eye, SendMessageOptions.DontRequireReceiver);

        // The log order shows the bed got the same message after the photo. The skip flag is
        // already false again and the bed has not moved, so the photo set the flag and the bed
        // used it up within this one send.
        Assert.Equal(new[] { "Capture Photo", "Morge Bed" }, DebugLog.Messages);
        Assert.False(bed.DisablePickupThisTime);
        Assert.False(bed.Moved);
        Assert.False(eye.activeSelf || other.activeSelf || hud.activeSelf);
        Assert.True(holder.activeSelf);
        Assert.False(shutter.activeSelf);
        Assert.True(photoCam.activeSelf);
        Assert.Equal(eye.transform.position, photoCam.transform.position);
        Assert.Same(body, photoCam.GetComponent<SmoothLookAt>()!.target);

        // The flight covers Z 0 to 2 in about two seconds: halfway, Z is 1, and by 2.05 s the
        // camera stands exactly on the viewpoint. The shutter waits there, so no photo exists
        // until the next second has passed.
        Run(1f);
        Assert.Equal(1f, photoCam.transform.position.Z, 1);
        Run(1.05f);
        Assert.Equal(new Vector3(0f, 1.6f, 2f), photoCam.transform.position);
        Assert.False(DebugLog.Contains("Photo Capture Canvas"));
        Assert.Equal(0, PhotosSaved);
        Run(1f);
        Assert.True(DebugLog.Contains("Photo Capture Canvas"));
        Assert.True(shutter.activeSelf);
        Assert.True(click.Anim!.GetBool("Capture"));
        Assert.Equal(1, PhotosSaved);

        Run(1.05f);
        Assert.Null(photoCam.GetComponent<SmoothLookAt>());
        // At about 4.1 s the camera has only just left Z = 2 on its way back, and the look-at
        // component must be gone by then or it would fight the turn back to the eye's rotation.
        Assert.InRange(photoCam.transform.position.Z, 1.85f, 1.99f);
        Run(1.3f);
        // Rounding the difference to whole degrees absorbs the small error left by interpolation
        // and by the conversion to Euler angles.
        Assert.Equal(Vector3.Zero, Vector3.Round(photoCam.transform.eulerAngles - eye.transform.eulerAngles));
        Run(0.8f);
        Assert.True(eye.activeSelf && other.activeSelf && hud.activeSelf);
        // Only what was active when the photo began is given back; the start canvas was switched
        // off before that, so it must stay off.
        Assert.False(startCanvas.activeSelf);
        Assert.False(photoCam.activeSelf);
        Assert.True(holder.activeSelf);
        Assert.Equal(new Vector3(0f, 1f, 3f), bed.transform.position);

        click.Disable();
        Assert.False(shutter.activeSelf);
        Assert.False(click.Anim.GetBool("Capture"));
    }

    [Fact]
    public void Using_the_bed_itself_slides_it_and_a_skip_left_by_a_photo_elsewhere_waits_for_the_next_use()
    {
        var bed = At("Bed", new Vector3(0f, 1f, 3f)).AddComponent<MorgeBed>();
        bed.MoveDistanceX = 1f;
        host.Step();
        // The flag has no time limit: it outlasts two idle seconds. The first use then only clears
        // it, and the second slides the bed by MoveDistanceX, to X = 1.
        bed.DisablePickupThisTime = true;
        Run(2f);
        Assert.True(bed.DisablePickupThisTime);
        bed.PickUpItem(bed.gameObject);
        bed.PickUpItem(bed.gameObject);
        Run(1.1f);
        Assert.Equal(1f, bed.transform.position.X, 3);
    }

    /// <summary>
    /// A chain of photo points wired by hand. It must be built before the first host step, because
    /// the tests expect that step to leave only the first point active and to write the opening
    /// count.
    /// </summary>
    sealed class Route
    {
        public readonly PhotosHander Handler;
        public readonly GameObject[] Points;
        public readonly PhotoController[] Controllers;
        public readonly GameObject[] Flashes;
        public readonly GameObject MainCamera = new("Main Camera");
        public readonly Collider Player;
        public readonly Collider Stone;
        public readonly Text Label;

        public Route(int points, int extraChildren = 0)
        {
            var gameplay = new GameObject("Gameplay");
            gameplay.AddComponent<PhotoFlashSaver>();
            Handler = new GameObject("Route").AddComponent<PhotosHander>();
            Label = new GameObject("Count").AddComponent<Text>();
            Handler.TargetText = Label;
            Points = new GameObject[points];
            Controllers = new PhotoController[points];
            Flashes = new GameObject[points];
            for (int i = 0; i < points; i++)
            {
                Points[i] = At("Point " + i, new Vector3(i * 10f, 0f, 0f), Handler.gameObject);
                var cam = At("Camera " + i, new Vector3(i * 10f, 3f, 3f), Points[i]);
                Flashes[i] = At("Flash " + i, Vector3.Zero, cam);
                Flashes[i].SetActive(false);
                var handle = cam.AddComponent<photoCameraHandle>();
                handle.flash = Flashes[i];
                handle.gameplay = gameplay;
                Controllers[i] = Points[i].AddComponent<PhotoController>();
                Controllers[i].PCH = handle;
                Controllers[i].camera = cam;
                Controllers[i].MainCamera = MainCamera;
                Controllers[i].PH = Handler;
                Controllers[i].gameplay = gameplay;
            }
            // Each point names its successor; the last has none and is marked final instead.
            for (int i = 0; i + 1 < points; i++) Controllers[i].NextPhoto = Points[i + 1];
            Controllers[^1].isFinal = true;
            // Extra children hang under the handler without being photo points, to show what the
            // total in the label counts.
            for (int i = 0; i < extraChildren; i++) At("Sign " + i, Vector3.Zero, Handler.gameObject);
            Handler.Photos = Points;
            Player = At("Player", new Vector3(0f, 0f, -5f)).AddComponent<CapsuleCollider>();
            Player.gameObject.tag = "Player";
            Stone = new GameObject("Stone").AddComponent<BoxCollider>();
        }
    }

    [Fact]
    public void Each_photo_point_slows_the_game_cuts_to_its_camera_flashes_once_and_hands_over_to_the_next()
    {
        var route = new Route(3, extraChildren: 2);
        host.Step();
        // The total is the handler's child count, not the length of Photos: 3 points + 2 signs =
        // 5. The label therefore ends at "3 / 5" although the whole route is done.
        Assert.Equal("0 / 5", route.Label.text);
        Assert.Equal(new[] { true, false, false }, route.Points.Select(p => p.activeSelf));

        DebugLog.Clear();
        // The log line is written for any collider, but only the player changes the time scale.
        route.Controllers[0].RaiseTriggerEnter(route.Stone);
        Assert.Equal(new[] { "Colliding" }, DebugLog.Messages);
        Assert.Equal(1f, Time.timeScale);

        route.Controllers[0].RaiseTriggerEnter(route.Player);
        Assert.Equal(0.2f, Time.timeScale);
        Assert.True(route.Controllers[0].camera!.activeSelf);
        Assert.False(route.MainCamera.activeSelf);
        Assert.Same(route.Player.transform, route.Controllers[0].PCH!.playertrans);

        // 0.2 s of game time is a whole second at a fifth of the speed.
        Run(0.9f);
        Assert.False(route.Flashes[0].activeSelf);
        // Until here 0.9 s x 0.2 = 0.18 s of game time had passed, just short of the flash; now it
        // is 0.22 s, just past it.
        Run(0.2f);
        Assert.True(route.Flashes[0].activeSelf);
        Assert.Equal(1, DebugLog.CountOf("captured"));
        Assert.Equal(1, PhotosSaved);
        var cam = route.Controllers[0].camera!.transform;
        Assert.True(Vector3.Dot(cam.forward, Vector3.Normalize(route.Player.transform.position - cam.position)) > 0.999f);

        Run(2.9f);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(route.Controllers[0].camera!.activeSelf);
        Assert.True(route.MainCamera.activeSelf);
        Assert.True(route.Points[1].activeSelf);
        Assert.Equal("1 / 5", route.Label.text);
        Run(0.25f);
        // The array still holds the reference; a destroyed engine object compares equal to null,
        // so this checks destruction, which comes shortly after the hand-over.
        Assert.True(route.Points[0] == null);

        for (int i = 1; i < 3; i++)
        {
            route.Controllers[i].RaiseTriggerEnter(route.Player);
            // 4.5 s covers about 4 s of slow motion and the short delay before the point is
            // destroyed.
            Run(4.5f);
        }
        Assert.Equal("3 / 5", route.Label.text);
        Assert.Equal(3, DebugLog.CountOf("captured"));
        Assert.Equal(3, PhotosSaved);
        Assert.True(route.Points.All(p => p == null));
        Assert.Contains(DebugLog.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("JeepGameCompleted"));
    }

    [Fact]
    public void A_second_entry_before_the_reset_counts_twice_and_the_camera_flashes_only_once()
    {
        var route = new Route(2);
        host.Step();
        route.Controllers[0].RaiseTriggerEnter(route.Player);
        Run(0.5f);
        route.Controllers[0].RaiseTriggerEnter(route.Player);
        // Both entries reset about 0.8 s of game time later. The first does so at 4.0 s and
        // restores full speed; the second, made 0.1 s of game time after it, has 0.1 s left and
        // now needs only 0.1 s more, so it lands near 4.1 s. The checks at 4.06 s and 4.16 s fall
        // on either side of it.
        Run(3.56f);
        Assert.Equal("1 / 2", route.Label.text);
        Run(0.1f);
        Assert.Equal("2 / 2", route.Label.text);
        Run(0.2f);
        Assert.True(route.Points[0] == null);
        Assert.Equal(1, DebugLog.CountOf("captured"));
    }
}
