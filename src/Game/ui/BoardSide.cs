namespace FuseDrop.UI;

/// <summary>What a placed rectangle's x is measured from: the canvas's anchors as usual, or one of the container's sides.</summary>
public enum BoardSide
{
    None,
    Left,
    Right,
}
