/*
 * Holds three descriptions of the garden to each other: the positions in GardenLayout, the
 * FlowerNursery table and the models GardenModelBundles builds. Two tests build the game camera on
 * a headless 1080 × 1920 host and project world points to pixels, to show that the interface
 * leaves the beds visible and free to tap. Those tests reset the shared World before and after
 * themselves. The remaining tests check the child paths, components and animator parameters of the
 * models, and the length of the transport trip.
 */
using System.Globalization;
using System.Numerics;
using Pollvio.Content.Garden;
using Pollvio.Engine;

namespace Pollvio.Content.Tests;

/// <summary>The garden's models against the layout the first-session model reads and the bed table the game places them by.</summary>
[Collection("ContentWorld")]
public sealed class GardenContentTests
{
    /// <summary>
    /// Reads "x_y_z", so "1.5_0_-2" becomes (1.5, 0, -2). The invariant culture keeps the point a
    /// decimal separator on machines set to another language. Fewer than three parts throw.
    /// </summary>
    private static Vector3 Cell(string text)
    {
        var p = text.Split('_').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return new Vector3(p[0], p[1], p[2]);
    }

    [Fact]
    public void The_bed_table_places_the_beds_and_sprinklers_where_the_layout_says()
    {
        var rows = ContentTree.DataRows("FlowerNursery");
        var names = ContentTree.Tables.Single(t => t.Name == "FlowerNursery").Rows[0].Cells;
        // Columns are found by name in the table's first row, so they may be reordered. A missing
        // name gives -1, and the cell access below then throws.
        int pos = Array.IndexOf(names.ToArray(), "FlowerPosStr"), sprinkler = Array.IndexOf(names.ToArray(), "SprinklerPosStr");
        Assert.Equal(GardenModelBundles.Beds, rows.Count);
        foreach (var row in rows)
        {
            int id = int.Parse(row.Cells[0], CultureInfo.InvariantCulture);
            // The comparison is exact: the table's text must parse to the very floats the layout
            // computes. A change to the layout's positions therefore needs the table changed with
            // it.
            Assert.Equal(GardenLayout.BedPos(id), Cell(row.Cells[pos]));
            Assert.Equal(GardenLayout.BedPos(id) + GardenLayout.SprinklerOffset, Cell(row.Cells[sprinkler]));
        }
        // Neighbouring beds do not overlap, and the row fits the world camera's width.
        Assert.True(GardenLayout.BedSpacing > GardenLayout.BedSize);
        // The right edge of bed 5, its centre plus half a bed, has to stay within half the visible
        // width, measured from x = 0.
        Assert.True(GardenLayout.BedPos(5).X + GardenLayout.BedSize / 2 <= Oz.Game.CameraControl.VisibleWidth / 2);
    }

    [Fact]
    public void At_the_top_of_the_scroll_range_every_bed_and_its_flower_stand_below_the_resource_bar()
    {
        // Clears what an earlier test left in the shared world before this test's host and camera
        // are built.
        World.Reset();
        var host = new HeadlessHost(1f / 60f, 1080, 1920);
        var rig = Oz.Core.MainSceneRig.BuildCameraRig(Color.Black);
        host.Step();
        var camera = rig.GameCamera!;
        // The bar's lowest edge: the bottom of the honey counters' row, pixels from the top of the 1080 × 1920 layout.
        float barBottom = -Views.ResidentViewTemplates.HoneyRowY + Views.ResidentViewTemplates.HoneyRowSize.Y / 2;
        // Screen points count y upwards from the bottom, so 1919, the topmost of 1920 pixel rows,
        // becomes 0. Larger results lie lower on the screen.
        float FromTop(Vector3 world) => 1919 - camera.WorldToScreenPoint(world).Y;
        for (int bed = 1; bed <= GardenModelBundles.Beds; bed++)
        {
            var pos = GardenLayout.BedPos(bed);
            // The flower is tested at a point 2.3 units above the bed's position, the soil at the
            // position itself.
            float flower = FromTop(pos + new Vector3(0, 0.6f + 1.7f, 0)), soil = FromTop(pos);
            Assert.True(flower > barBottom, $"bed {bed}'s flower at {flower:F0} px is under the resource bar (to {barBottom} px)");
            // The soil must be drawn no higher than its flower and no lower than the last pixel
            // row, so the bed is on the screen as well as clear of the bar.
            Assert.InRange(soil, flower, 1919);
        }
        World.Reset();
    }

    [Fact]
    public void At_the_top_of_the_scroll_range_no_picture_of_the_main_menu_covers_a_flower_bed()
    {
        World.Reset();
        var host = new HeadlessHost(1f / 60f, 1080, 1920);
        var rig = Oz.Core.MainSceneRig.BuildCameraRig(Color.Black);
        host.Step();
        var camera = rig.GameCamera!;
        // The menu laid out on the 1080 × 1920 reference screen, its pictures as rectangles in pixels from the top-left.
        var menu = Views.MenuViewTemplates.MainMenu(new Views.MenuViewTemplates.Art(), _ => "text");
        // Centres the menu on the origin at one unit per pixel, so its corners run from (-540,
        // -960) to (540, 960). The conversion in the loop below depends on this.
        menu.RectTransform!.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(1080, 1920));
        var corners = new Vector3[4];
        var pictures = new List<(string Name, Vector2 Min, Vector2 Max)>();
        foreach (var image in menu.GetComponentsInChildren<Image>(true))
        {
            // Corner 0 is the bottom left, 1 the top left and 2 the top right, with y upwards.
            // Adding 540 to x and taking y from 960 turns the top-left corner (-540, 960) into (0,
            // 0).
            image.SceneObject.RectTransform!.GetWorldCorners(corners);
            pictures.Add((image.SceneObject.Name + " of " + image.SceneObject.Transform.Parent?.SceneObject.Name,
                new Vector2(540 + corners[0].X, 960 - corners[1].Y), new Vector2(540 + corners[2].X, 960 - corners[0].Y)));
        }
        // Proves that pictures were really gathered. With an empty list the overlap loop below
        // would pass without comparing anything.
        Assert.Contains(pictures, p => p.Name == "Btn_Open of Queen");
        Assert.Contains(pictures, p => p.Name == "Btn_Open of Setting");
        // The var pattern matches whatever the projection returns and only names it, so the point
        // is projected once for both coordinates.
        Vector2 FromTop(Vector3 world) => camera.WorldToScreenPoint(world) is var s ? new Vector2(s.X, 1919 - s.Y) : default;
        for (int n = 1; n <= GardenModelBundles.Beds; n++)
        {
            // What a tap on the bed hits: its collider's box, which the level camera draws as an upright rectangle.
            var collider = GardenModelBundles.FlowerNursery(n).GetComponent<BoxCollider>()!;
            // The extremes start reversed, so the first projected corner replaces both.
            var (lo, hi) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            for (int c = 0; c < 8; c++)
            {
                // The three bits of c choose the sign on each axis: c = 5 gives (1, -1, 1).
                // Counting from 0 to 7 visits all eight corners of the box.
                var corner = GardenLayout.BedPos(n) + collider.Center + collider.Size / 2 * new Vector3((c & 1) * 2 - 1, (c & 2) - 1, (c & 4) / 2 - 1);
                var at = FromTop(corner);
                (lo, hi) = (Vector2.Min(lo, at), Vector2.Max(hi, at));
            }
            foreach (var (name, min, max) in pictures)
            {
                // Rectangles overlap only if they do so on both axes. The comparisons are strict,
                // so a picture that merely touches the bed's edge passes.
                bool overlaps = min.X < hi.X && max.X > lo.X && min.Y < hi.Y && max.Y > lo.Y;
                Assert.False(overlaps, $"{name} ({min:F0}–{max:F0}) covers bed {n} ({lo:F0}–{hi:F0})");
            }
        }
        World.Reset();
    }

    [Fact]
    public void The_garden_piece_carries_the_layouts_markers_and_two_wasp_paths()
    {
        var garden = GardenModelBundles.GardenPiece();
        Assert.Equal(GardenLayout.HoneyHousePos, garden.Transform.Find("SpecialPos/HoneyHousePos")!.Position);
        Assert.Equal(GardenLayout.GardenPos, garden.Transform.Find("SpecialPos/GardenPos")!.Position);
        Assert.Equal(GardenLayout.FarmerBeeBirthPos, garden.Transform.Find("SpecialPos/FarmerBeeBirthPos")!.Position);
        Assert.True(garden.Transform.Find("WaspAllPath")!.SceneObject.GetComponentsInChildren<BezierPath>(true).Length >= 2);
        // The door the bees fly to is at the transport house the main scene builds.
        Assert.True(Vector3.Distance(GardenLayout.HoneyHousePos, Oz.Game.Bees.TransportHouse.Position) < 3f);
        // The position is held both by the layout and by the main scene's transport house, and the
        // two must match exactly; moving one means moving the other.
        Assert.Equal(GardenLayout.TransportHousePos, Oz.Game.Bees.TransportHouse.Position);
    }

    [Fact]
    public void Beds_flowers_and_tools_have_the_parts_the_game_looks_up()
    {
        for (int n = 1; n <= GardenModelBundles.Beds; n++)
        {
            var bed = GardenModelBundles.FlowerNursery(n);
            Assert.Equal(Oz.Game.Bees.GardenSystem.FlowerNurseryTag, bed.Tag);
            Assert.NotNull(bed.GetComponent<BoxCollider>());
            foreach (var path in new[] { "Flowers", "FlowerInfo/Txt_FlowerYield", "LevelUpDialog", "Fence" }) Assert.NotNull(bed.Transform.Find(path));
            // Finding the path proves only that the object exists; the yield text also needs its
            // WorldText component.
            Assert.NotNull(bed.Transform.Find("FlowerInfo/Txt_FlowerYield")!.SceneObject.GetComponent<WorldText>());

            var flower = GardenModelBundles.Flower(n);
            Assert.NotNull(flower.Transform.Find("NeedWater"));
            Assert.NotNull(flower.Transform.Find("FlowerPos"));
            var controller = flower.GetComponent<Animator>()!.Controller!;
            // Clip lengths are compared to three decimals, so the clips and the constants have to
            // change together.
            Assert.Equal(GardenModelBundles.OpenSeconds, controller.FindClip("Open")!.Length, 3);
            Assert.Equal(GardenModelBundles.ScorchSeconds, controller.FindClip("Scorch")!.Length, 3);
            Assert.Contains(controller.Parameters, p => p.Name == "IdleType");
            Assert.Contains(controller.Parameters, p => p.Name == "Status");
        }
        for (int n = 1; n <= GardenModelBundles.NectarBags; n++)
        {
            var bag = GardenModelBundles.NectarBag(n);
            // The blob is reached by position, as the first child three levels down. A node
            // inserted ahead of it at any level breaks the lookup even if the name stays.
            var blob = bag.Transform.GetChild(0).GetChild(0).GetChild(0);
            Assert.Equal("Nectar", blob.SceneObject.Name);
            Assert.NotNull(blob.SceneObject.GetComponent<MeshRenderer>());
        }
        for (int n = 1; n <= GardenModelBundles.WateringCans; n++)
            Assert.Contains(GardenModelBundles.WateringCan(n).GetComponent<Animator>()!.Controller!.Parameters, p => p.Name == "StateId");
    }

    [Fact]
    public void The_trip_model_counts_every_leg_of_a_round_trip()
    {
        ContentTree.Ensure();
        double trip = TransportTripModel.TripDistance();
        // The return must add distance of its own, so a trip that counted only the way out fails.
        Assert.True(TransportTripModel.OutboundDistance() < trip);
        Assert.InRange(trip, 100, 200);
    }
}
