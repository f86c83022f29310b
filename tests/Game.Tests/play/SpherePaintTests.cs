using FuseDrop.Content;
using FuseDrop.Core;
using FuseDrop.Engine.Rendering;
using FuseDrop.Engine.Scene;
using FuseDrop.Play;

namespace FuseDrop.Game.Tests.Play;

public sealed class SpherePaintTests : PlayTestBase
{
    private static Material Ball(SphereBase s) => s.transform.Require<MeshRenderer>("group/ball").sharedMaterial!;
    private static GameObject Cue(SphereBase s) => s.transform.Require<GameObject>("group/Cue");

    [Fact]
    public void APaletteChangeRepaintsSpheresOnTheBoardAndInThePoolAtOnceAndBackExactly()
    {
        StartGame();
        var onBoard = PlaceOnFloor(3, 0f);
        var standard = Ball(onBoard).color;
        Assert.False(Cue(onBoard).activeSelf, "the standard palette shows no pips");

        DisplayOptions.Current.Palette.Value = SpherePalette.ColourSafe;
        Assert.Equal(SphereColours.Ball(SpherePalette.ColourSafe, 3), Ball(onBoard).color);
        Assert.Equal(SphereColours.Ink(SpherePalette.ColourSafe, 3), onBoard.numLabel!.color);
        Assert.True(Cue(onBoard).activeSelf, "the pips show with the colour-safe palette");
        Assert.Same(SphereCues.MeshFor(3), Cue(onBoard).GetComponent<MeshFilter>()!.sharedMesh);

        // The pool keeps a stock of every small number, parked while the palette changed.
        var handedOut = Pool.GetSphere(7);
        Assert.Equal(SphereColours.Ball(SpherePalette.ColourSafe, 7), Ball(handedOut).color);
        Assert.True(Cue(handedOut).activeInHierarchy);

        DisplayOptions.Current.Palette.Value = SpherePalette.Standard;
        Assert.Equal(standard, Ball(onBoard).color);
        Assert.False(Cue(onBoard).activeSelf);
    }

    [Fact]
    public void ASkinThatHidesTheNumberStillWearsThePaletteAndThePips()
    {
        DisplayOptions.Current.Palette.Value = SpherePalette.ColourSafe;
        StartGame();
        var s = PlaceOnFloor(5, 0f);
        // Pearl: a face painted over the ball, so the number stands on a badge of its colour.
        s.SetSkin(10);
        var badge = s.transform.Require<MeshRenderer>("group/Badge");
        Assert.True(badge.gameObject.activeSelf);
        Assert.Equal(SphereColours.Ball(SpherePalette.ColourSafe, 5), Ball(s).color);
        Assert.Equal(Ball(s).color, badge.sharedMaterial!.color);
        Assert.True(Cue(s).activeInHierarchy);
    }

    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(4, 0, 4)]
    [InlineData(5, 1, 0)]
    [InlineData(12, 2, 2)]
    [InlineData(20, 4, 0)]
    [InlineData(21, 0, 1)]
    public void PipsCountTheNumberInFives(int number, int large, int small)
        => Assert.Equal((large, small), SphereCues.Count(number));
}
