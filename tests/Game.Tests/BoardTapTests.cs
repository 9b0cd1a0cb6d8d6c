/*
 * Follows taps made through ActivateItem rather than the pointer. One test taps a block with no
 * group and expects a sound and a passing shake but no lost move. The other puts a layer over the
 * whole screen and expects a tap made by code to start a move all the same.
 */
using System.Numerics;
using Engine;
using Fennick;

namespace Game.Tests;

/// <summary>Taps reaching the board: feedback for a tap that makes no move, and taps made by code.</summary>
public class BoardTapTests
{
    /// <summary>An interface layer that lies under every point and takes nothing.</summary>
    private sealed class CoveringLayer : IPointerLayer
    {
        public bool HandlePointer(in PointerEvent e) => false;

        public bool IsOver(Vector2 screenPosition) => true;
    }

    [Fact]
    public void A_lone_block_tapped_shakes_and_plays_the_no_match_sound_without_spending_a_move()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "###", "###", "###"));
        h.Paint("012", "120", "201");
        var sound = (HeadlessAudioBackend)Audio.Backend;
        var lone = h.At(1, 1);
        lone.ActivateItem();
        // Three frames are enough for the shake to turn the view; half a second later the rotation
        // must be exactly zero again.
        h.Frames(3);
        Assert.Contains("No_match", sound.Played);
        Assert.NotEqual(0f, lone.view!.LocalRotation);
        h.Seconds(0.5);
        Assert.Equal(0f, lone.view.LocalRotation);
        Assert.Equal(20, h.Lm.moves.GetValue());
        Assert.Same(lone, h.At(1, 1));
    }

    [Fact]
    public void A_tap_made_by_code_is_taken_while_the_pointer_rests_over_the_interface()
    {
        var h = new BoardHarness();
        h.Load(BoardHarness.Shape(3, "###", "###", "###"));
        h.Paint("011", "120", "001");
        h.World.Input.InterfaceLayer = new CoveringLayer();
        // Confirms that the layer really covers the pointer, since otherwise the accepted tap
        // would prove nothing.
        Assert.True(h.World.Input.IsPointerOverInterface());
        h.At(1, 0).ActivateItem();
        Assert.True(h.Lm.Matching);
        h.Settle();
        Assert.Equal(19, h.Lm.moves.GetValue());
    }
}
