/*
 * Checks what the player sees of the hazards in a running level. One test steps two spike cycles,
 * records frame numbers and compares the tell with the rises the rules make; the other switches
 * the accessibility options mid-run and reads the colours back from the renderers. Both call
 * `Start` first, which fills the `ctx` and `loop` they use, and find the spikes with `Item`.
 */
using Engine;
using Game.Enemy;
using Game.Foundation;
using Game.Hero;
using Game.Objects;

namespace Game.Tests.Content;

/// <summary>How the shipped hazards warn and which colours the zones, hazards and preview take.</summary>
public sealed partial class HazardContactTests
{
    [Fact]
    public void Cycling_spikes_tell_their_rise_for_the_half_second_before_it_from_their_own_counter()
    {
        Start(3, 17);
        ItemObs spikes = Item(ItemObsType.ItemObs1);
        Assert.True(spikes.itemObs1.upDownBool);
        // With a shorter wait the tell could not fit whole between two rises, and the frame check
        // below would not hold.
        Assert.True(spikes.downStopTime > ItemObs.SpikeTellFrames, "a wait longer than the tell");
        SpikeTell tell = spikes.GetComponent<SpikeTell>()!;
        MeshRenderer glow = tell.glow!;
        Transform shake = tell.shake!;

        // Frame by frame through two whole cycles: when the tell shows and when the rules start the rise.
        var tellFrames = new List<int>();
        var rises = new List<int>();
        var wrongLook = new List<int>();
        // Seeded from the present state, so that a rise already under way is not counted as one
        // that starts in the loop.
        bool wasRising = spikes.diciUpBool;
        // The two stops make up only part of a cycle; the extra 240 frames leave room for the
        // spikes' travel up and down.
        for (int f = 0; f < 2 * (spikes.topStopTime + spikes.downStopTime) + 240; f++)
        {
            loop.Step();
            if (spikes.SpikeTellOn) tellFrames.Add(f);
            if (spikes.diciUpBool && !wasRising) rises.Add(f);
            wasRising = spikes.diciUpBool;
            bool shown = glow.enabled && shake.localPosition.Y > 0f;
            bool still = !glow.enabled && shake.localPosition == System.Numerics.Vector3.Zero;
            // Glow and shake must agree with the tell. A half state, such as the glow on with the
            // shake at rest, is neither shown nor still, so it counts as wrong whether the tell is
            // on or off.
            if (spikes.SpikeTellOn ? !shown : !still) wrongLook.Add(f);
        }
        Assert.True(rises.Count >= 2, $"rises at {string.Join(",", rises)}");
        foreach (int r in rises)
        {
            // The 30 frames just before the rise, and none of them missing.
            int[] before = tellFrames.Where(f => f < r && f >= r - ItemObs.SpikeTellFrames - 5).ToArray();
            // The window opens five frames early, so a tell that starts too soon adds entries and
            // fails. For a rise at frame 200 with a 30-frame tell, 165 to 199 are searched and
            // exactly 170 to 199 must be found.
            Assert.Equal(Enumerable.Range(r - ItemObs.SpikeTellFrames, ItemObs.SpikeTellFrames), before);
        }
        // The converse of the loop above: a tell frame with no rise within the next
        // `SpikeTellFrames` frames is a false alarm.
        Assert.All(tellFrames, f => Assert.Contains(rises, r => f < r && f >= r - ItemObs.SpikeTellFrames));
        Assert.Empty(wrongLook);
    }

    public static TheoryData<ZonePalette, bool> Palettes() => new()
    {
        { ZonePalette.Standard, true },
        { ZonePalette.Standard, false },
        { ZonePalette.RedGreenSafe, true },
        { ZonePalette.RedGreenSafe, false },
        { ZonePalette.HighContrast, true },
        { ZonePalette.HighContrast, false },
    };

    [Theory]
    [MemberData(nameof(Palettes))]
    public void The_palette_in_use_colours_the_fans_the_hazards_and_the_preview(ZonePalette palette, bool hatching)
    {
        Start(3, 17);
        // Changed while the run is on, as the settings page does.
        ctx.Services.Set(new AccessOptions { palette = palette, hatching = hatching });
        // The components take up the new options as they update, so the colours are read only
        // after a step.
        loop.Step(2);
        ZoneColors c = ZoneLook.Of(palette);

        List<MeshRenderer> fans = ctx.Scenes.Active!.FindObjectsOfType<MyEnemyVision>()
            .Where(v => v.aiEnemy != null && v.gameObject.activeInHierarchy).Select(v => v.GetComponent<MeshRenderer>()!).ToList();
        // `Assert.All` passes on an empty list, so without this a level with no active fan would
        // prove nothing.
        Assert.NotEmpty(fans);
        Assert.All(fans, f =>
        {
            Assert.Equal(c.fill, f.color);
            Assert.Equal(c.rim, f.outlineColor);
            // With hatching off the renderer still has a hatch colour, but a fully transparent
            // one.
            Assert.Equal(hatching ? c.hatch : Color.clear, f.hatchColor);
            Assert.True(f.zoneFill);
        });

        ItemObs spikes = Item(ItemObsType.ItemObs1);
        Assert.Equal(c.hazard, spikes.transform.Find("Rim")!.gameObject.GetComponent<MeshRenderer>()!.color);
        Assert.Equal(c.hazardEdge, spikes.transform.Find("Frame")!.gameObject.GetComponent<MeshRenderer>()!.color);

        DashPreview preview = ctx.Scenes.Active!.FindObjectOfType<DashPreview>()!;
        Assert.Equal(c.path, preview.transform.Find("Path")!.gameObject.GetComponent<MeshRenderer>()!.color);
        Assert.Equal(c.strike, preview.transform.Find("Strikes")!.gameObject.GetComponent<MeshRenderer>()!.color);
        Assert.Equal(c.warn, preview.transform.Find("Warnings")!.gameObject.GetComponent<MeshRenderer>()!.color);

        // Each palette keeps the zones, the hazards and the preview's warnings apart, and none repeats another's zones.
        Assert.NotEqual(c.fill with { a = 1f }, c.hazard with { a = 1f });
        // Alpha is set to 1 on both sides, so that two zones of the same colour do not pass as
        // different through their transparency alone.
        Assert.NotEqual(c.warn with { a = 1f }, c.fill with { a = 1f });
        foreach (ZonePalette other in Enum.GetValues<ZonePalette>().Where(p => p != palette))
            Assert.NotEqual(ZoneLook.Of(other).fill, c.fill);
    }
}
