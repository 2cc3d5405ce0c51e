using System.Numerics;
using Roadside.Desktop.Rendering;
using Roadside.Platform.Core;
using Roadside.Platform.Rendering;
using Use = Roadside.Desktop.Rendering.StillPicture.Use;

namespace Roadside.Tests.Desktop;

/// <summary>
/// When a frame may start from the kept picture of a still world: a hall of still walls and a fan that turns, seen
/// through an orthographic camera that maps x and y from -8 to 8 onto a 200 x 100 window.
/// </summary>
public class StillPictureTests
{
    private const int Width = 200, Height = 100;
    private static readonly Matrix4x4 ViewProj = Matrix4x4.CreateOrthographic(16, 16, 0.1f, 100f);
    private const ulong World = 7, Interface = 11;

    private readonly MeshRenderer[] _walls = Enumerable.Range(0, 3).Select(i => Renderer($"Wall{i}")).ToArray();
    private readonly MeshRenderer _fan = Renderer("Fan");
    private float _fanX;
    private Matrix4x4 _view = Matrix4x4.Identity;

    private static MeshRenderer Renderer(string name)
    {
        var r = new SceneObject(name).AddComponent<MeshRenderer>();
        r.Mesh = MeshBuilder.Quad(1, 1);
        r.Material = new Material(name);
        return r;
    }

    private static DynamicItem Item(MeshRenderer r, float x = 0)
    {
        var world = Matrix4x4.CreateTranslation(x, 0, -5) * r.Transform.LocalToWorld;
        return new DynamicItem(r, [], world, new Bounds(new Vector3(x - 1, -1, -5.5f), new Vector3(x + 1, 1, -4.5f)), false, r.Transform, 1);
    }

    /// <summary>One frame: the fan turns a step unless held, the walls stand.</summary>
    private List<DynamicItem> Frame(bool fanTurns = true)
    {
        if (fanTurns) _fan.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
        return [.. _walls.Select(w => Item(w)), Item(_fan, _fanX)];
    }

    private Use Observe(StillPicture p, List<DynamicItem> items, ulong world = World) => p.Observe(world, _view, ViewProj, items);

    [Fact]
    public void The_picture_is_built_once_the_world_stood_still_for_a_frame_and_kept_with_only_the_fan_drawn_over_it()
    {
        var picture = new StillPicture(keepsBackBuffer: false);
        // A frame for the world's digest to hold, one for the renderers to be compared with.
        Assert.Equal(Use.None, Observe(picture, Frame()));
        Assert.Equal(Use.None, Observe(picture, Frame()));
        Assert.Equal(Use.Build, Observe(picture, Frame()));
        Assert.True(picture.IsMoving(3));
        Assert.False(picture.IsMoving(0) || picture.IsMoving(1) || picture.IsMoving(2));
        for (int i = 0; i < 5; i++) Assert.Equal(Use.Keep, Observe(picture, Frame()));
        // The fan may stop; it is drawn over the picture still, which stays right.
        Assert.Equal(Use.Keep, Observe(picture, Frame(fanTurns: false)));
    }

    public static TheoryData<string> Changes => ["camera", "world", "colour", "wall moved", "mesh edited", "material swapped"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_anything_but_the_moving_things_drops_the_picture(string change)
    {
        var picture = new StillPicture(keepsBackBuffer: false);
        Settle(picture);
        Assert.Equal(Use.Keep, Observe(picture, Frame()));

        var world = World;
        switch (change)
        {
            case "camera": _view = Matrix4x4.CreateTranslation(0, 0, 1e-3f); break;
            case "world": world++; break;
            case "colour": _walls[1].Material!.Color = Color.Red; break;
            case "wall moved": _walls[1].Transform.LocalPosition = new Vector3(0, 0.01f, 0); break;
            case "mesh edited": _walls[1].Mesh!.MarkChanged(); break;
            case "material swapped": _walls[1].Material = new Material("other"); break;
        }
        Assert.NotEqual(Use.Keep, Observe(picture, Frame(), world));
    }

    [Fact]
    public void A_changed_wall_is_drawn_over_the_rebuilt_picture_and_a_camera_wobbling_in_its_last_digits_keeps_it()
    {
        var picture = new StillPicture(keepsBackBuffer: false);
        _view = Matrix4x4.CreateTranslation(0, 0, -6.9512544f);
        Settle(picture);
        _walls[2].Material!.Color = Color.Blue;
        Assert.Equal(Use.Build, Observe(picture, Frame()));
        Assert.True(picture.IsMoving(2) && picture.IsMoving(3));
        Assert.False(picture.IsMoving(0));

        // A follow camera that has arrived, swinging between two neighbours in its last digits.
        _view = Matrix4x4.CreateTranslation(0, 0, -6.9512534f);
        Assert.Equal(Use.Keep, Observe(picture, Frame()));
        _view = Matrix4x4.CreateTranslation(0, 0, -6.9512544f);
        Assert.Equal(Use.Keep, Observe(picture, Frame()));
    }

    [Fact]
    public void A_world_that_mostly_moves_is_drawn_whole()
    {
        var picture = new StillPicture(keepsBackBuffer: false);
        for (int i = 0; i < 5; i++)
        {
            foreach (var w in _walls.Take(2)) w.Transform.LocalPosition += Vector3.UnitX;
            Assert.Equal(Use.None, Observe(picture, Frame()));
        }
    }

    [Fact]
    public void Only_where_the_fan_was_and_is_gets_drawn_again_while_the_interface_over_it_is_the_one_on_the_screen()
    {
        var picture = new StillPicture(keepsBackBuffer: true);
        var whole = new Raylib_cs.Rectangle(0, 0, Width, Height);
        Observe(picture, Frame());
        Observe(picture, Frame());
        var items = Frame();
        Assert.Equal(whole, Area(picture, Observe(picture, items), items, Interface));

        // The fan's box covers x 87.5-112.5 and y 43.75-56.25; to whole pixels with the margin for soft edges, 85-115 and 41-59.
        items = Frame();
        Assert.Equal(new Raylib_cs.Rectangle(85, 41, 30, 18), Area(picture, Observe(picture, items), items, Interface));
        _fanX = 1; // moved right to 100-125: where it was and where it is now
        items = Frame();
        Assert.Equal(new Raylib_cs.Rectangle(85, 41, 42, 18), Area(picture, Observe(picture, items), items, Interface));
        // A new interface is drawn whole once, then in part again.
        items = Frame();
        Assert.Equal(whole, Area(picture, Observe(picture, items), items, Interface + 1));
        items = Frame();
        Assert.Equal(new Raylib_cs.Rectangle(98, 41, 29, 18), Area(picture, Observe(picture, items), items, Interface + 1));

        // Behind the eye its box on the screen is unknown: all of it.
        _fanX = 0;
        var behind = Frame();
        behind[3] = behind[3] with { WorldBounds = new Bounds(new Vector3(-1, -1, -5), new Vector3(1, 1, 5)) };
        Assert.Equal(whole, Area(picture, Observe(picture, behind), behind, Interface + 1, Matrix4x4.CreatePerspectiveFieldOfView(1, 2, 0.1f, 100)));
    }

    [Fact]
    public void Without_a_back_buffer_that_keeps_its_pixels_every_frame_from_the_picture_is_drawn_whole()
    {
        var picture = new StillPicture(keepsBackBuffer: false);
        Observe(picture, Frame());
        Observe(picture, Frame());
        for (int i = 0; i < 4; i++)
        {
            var items = Frame();
            Assert.Equal(new Raylib_cs.Rectangle(0, 0, Width, Height), Area(picture, Observe(picture, items), items, Interface));
        }
    }

    /// <summary>Three frames: the world's digest held, the renderers compared, the picture built.</summary>
    private void Settle(StillPicture picture)
    {
        for (int i = 0; i < 3; i++) Observe(picture, Frame());
    }

    private static Raylib_cs.Rectangle Area(StillPicture p, Use use, List<DynamicItem> items, ulong ui, Matrix4x4? viewProj = null)
    {
        Assert.NotEqual(Use.None, use);
        return p.Area(use, ui, items, viewProj ?? ViewProj, Width, Height);
    }
}
