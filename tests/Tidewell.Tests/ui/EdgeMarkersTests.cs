using Tidewell.Tests.Fixtures;
using System.Numerics;
using Keel.Hosting;
using Keel.Scenes;
using Keel.Storage;
using Keel.UI;
using Tidewell.Content;
using Tidewell.Content.World;

namespace Tidewell.Tests.UI;

/// <summary>
/// The markers at the window's edge in the shipped world: the boat is put down at places round the
/// bay in windows of several shapes, and each marker is checked against where its place really is
/// on screen, its distance, and the HUD it must not cover.
/// </summary>
public sealed class EdgeMarkersTests
{
    public static TheoryData<int, int, float, float> Places => new()
    {
        { 540, 960, 0f, -2f },      // the start, in the default window
        { 540, 960, 30f, 35f },     // the north-east corner: everything lies behind, to the south-west
        { 540, 960, -13f, -6f },    // beside the port
        { 1200, 600, -35f, -35f },  // a wide window in the south-west corner
        { 1200, 600, 0f, 70f },     // a wide window out on the Reef, past its closed gate
        { 360, 1000, 35f, -30f },   // a narrow tall window in the south-east
        { 360, 480, 8f, 20f },      // the smallest window
        { 1920, 1080, -30f, 30f },  // a large monitor in the north-west
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Markers_show_for_places_off_screen_point_at_them_and_keep_off_the_HUD(int width, int height, float x, float z)
    {
        var (scene, world, markers) = Play(width, height);
        Put(scene, world, new Vector3(x, 0f, z));

        var camera = scene.MainCamera!;
        var canvas = scene.Find("Guide Canvas")!.GetComponent<Canvas>()!;
        var windowTop = canvas.ScreenToReference(new Vector2(width, 0f));
        var window = new UiRect(0f, 0f, windowTop.X, windowTop.Y);
        var hud = HudRects(scene);
        var boxes = new List<UiRect>();
        foreach (var marker in new[] { markers.Port, markers.Dock, markers.Bots, markers.Gate })
        {
            var place = marker.Target!.Position;
            var screen = camera.WorldToScreenPoint(place);
            var onScreen = screen.Z > 0f && window.Contains(canvas.ScreenToReference(new Vector2(screen.X, screen.Y)));
            Assert.Equal(!onScreen, marker.IsShown);
            if (!marker.IsShown) continue;

            // From the window's middle, the marker's way leads to the place (or, behind the camera, away from its mirror image).
            var middle = window.Center;
            var seen = canvas.ScreenToReference(new Vector2(screen.X, screen.Y));
            var way = Vector2.Normalize(screen.Z > 0f ? seen - middle : middle - seen);
            Assert.True(Vector2.Dot(way, marker.Direction) > 0.999f, $"marker points {marker.Direction}, the place lies {way}");
            var fromMiddle = marker.Position - middle;
            Assert.True(Vector2.Dot(Vector2.Normalize(fromMiddle), way) > 0f, "marker on the wrong side of the window");

            var box = EdgePlacement.BoxAt(marker.Position, EdgeMarkers.MarkBox);
            Assert.True(box.X >= 0f && box.XMax <= window.XMax && box.Y >= 0f && box.YMax <= window.YMax, $"marker box {box} leaves the window {window}");
            foreach (var (name, rect) in hud) Assert.False(EdgePlacement.Overlap(box, rect), $"marker covers the {name}");
            foreach (var other in boxes) Assert.False(EdgePlacement.Overlap(box, other), "two markers overlap");
            boxes.Add(box);

            var boat = world.Body.Transform.Position;
            var metres = (int)MathF.Round(new Vector2(place.X - boat.X, place.Z - boat.Z).Length());
            Assert.Equal($"{metres} m", marker._distance.Text);
        }
    }

    [Fact]
    public void A_place_in_view_has_no_marker_and_one_sailed_away_from_gets_it_back()
    {
        var (scene, world, markers) = Play(540, 960);
        Put(scene, world, new Vector3(-13f, 0f, -6f));
        Assert.False(markers.Port.IsShown);

        Put(scene, world, new Vector3(30f, 0f, 35f));
        Assert.True(markers.Port.IsShown);
        Assert.True(markers.Port.Direction.X < 0f && markers.Port.Direction.Y < 0f, "the port lies south-west, down and left on screen");
    }

    [Fact]
    public void The_held_stick_is_never_covered()
    {
        var (scene, world, markers) = Play(540, 960);
        Put(scene, world, new Vector3(0f, 0f, -2f));
        Assert.True(markers.Dock.IsShown);
        var dockBefore = markers.Dock.Position;

        // The thumb comes down right where the dock's marker stands, at the left edge.
        var canvas = scene.Find("Guide Canvas")!.GetComponent<Canvas>()!;
        var thumb = canvas.ReferenceToScreen(dockBefore);
        var sim = new Simulation(scene);
        for (var i = 0; i < 5; i++) sim.Step(input => input.SetPointer(thumb, true));

        var stick = world.Joystick.Background!;
        Assert.True(stick.SceneObject.ActiveInHierarchy);
        foreach (var marker in new[] { markers.Port, markers.Dock, markers.Bots, markers.Gate })
        {
            if (marker.IsShown) Assert.False(EdgePlacement.Overlap(EdgePlacement.BoxAt(marker.Position, EdgeMarkers.MarkBox), stick.Rect), "a marker covers the stick");
        }
    }

    [Fact]
    public void The_guide_arrow_stands_by_the_dock_marker_and_rings_it_once_an_upgrade_is_affordable()
    {
        var (scene, world, markers) = Play(540, 960);
        var guide = scene.Find("Guide Canvas")!.GetComponent<PlayerGuide>()!;
        SceneData.Instance.PlayerData.Add(1000);
        Put(scene, world, new Vector3(30f, 0f, 35f));

        Assert.True(guide.IsArrowToDock);
        Assert.True(markers.Dock.IsShown);
        Assert.True(markers.Dock.IsHighlighted);
        Assert.False(markers.Port.IsHighlighted);
        var arrow = scene.Find("Port Arrow")!.GetComponent<RectTransform>()!;
        Assert.True(Vector2.Distance(arrow.Position, markers.Dock.Position) < 200f, "the arrow is not beside the dock's marker");

        // In view, the dock has no marker and the arrow hovers over it again.
        Put(scene, world, new Vector3(-16f, 0f, -4f));
        Assert.False(markers.Dock.IsShown);
        Assert.True(guide.IsArrowToDock);
    }

    [Fact]
    public void A_steady_frame_with_markers_following_a_moving_boat_allocates_nothing()
    {
        var (scene, world, markers) = Play(540, 960);
        Put(scene, world, new Vector3(0f, 0f, -2f));
        var sim = new Simulation(scene);
        var step = 0;
        void Drift() => world.Body.Transform.Position = new Vector3(0.37f * (step % 40), 0f, -2f - 0.41f * (step++ % 40));
        // Six rounds of the drift first, so the following camera has settled into the round it keeps
        // and the measured frames show distances already shown once.
        for (var i = 0; i < 240; i++)
        {
            Drift();
            sim.Step();
        }

        // Counted frame by frame, so a failure names the frames that allocated and how much.
        var allocated = new long[80];
        for (var i = 0; i < allocated.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Drift();
            sim.Step();
            allocated[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var culprits = string.Join(", ", allocated.Select((bytes, frame) => (bytes, frame)).Where(f => f.bytes != 0).Select(f => $"frame {f.frame}: {f.bytes} B"));
        Assert.True(culprits.Length == 0, culprits);
        Assert.True(markers.Port.IsShown);
    }

    private static (Scene Scene, WorldParts World, EdgeMarkers Markers) Play(int width, int height)
    {
        var scene = new Scene(new SceneOptions { Prefs = new MemoryPreferenceStore(), Seed = 3 });
        scene.Screen.Resize(width, height);
        GameContent.Build(scene, out var world);
        var sim = new Simulation(scene);
        sim.Run(0.5f);
        var centre = new Vector2(width / 2f, height / 2f);
        Clicks.Tap(sim, centre);
        sim.Run(0.5f);
        return (scene, world, scene.Find("Guide Canvas")!.GetComponent<EdgeMarkers>()!);
    }

    /// <summary>Puts the boat down and lets the camera catch up.</summary>
    private static void Put(Scene scene, WorldParts world, Vector3 at)
    {
        world.Body.Transform.Position = at;
        new Simulation(scene).Run(3f);
    }

    private static List<(string Name, UiRect Rect)> HudRects(Scene scene)
    {
        List<(string Name, UiRect Rect)> rects =
        [
            ("money", scene.Find("Money Plate")!.GetComponent<RectTransform>()!.Rect),
            ("deck count", scene.Find("Deck Plate")!.GetComponent<RectTransform>()!.Rect),
            ("gear", scene.Find("Settings Button")!.GetComponent<RectTransform>()!.Rect),
            ("chart button", scene.Find("Chart Button")!.GetComponent<RectTransform>()!.Rect),
        ];
        // A fresh save: the first-run hint is up, and no marker covers it either.
        var hint = scene.Find("Guide Canvas")!.FindChild("Hint")!;
        Assert.True(hint.ActiveInHierarchy);
        rects.Add(("hint", hint.GetComponent<RectTransform>()!.Rect));
        return rects;
    }
}
