namespace FuseDrop.Player;

/// <summary>What the board save needs of a sphere lying in the container.</summary>
public interface IBoardSphere
{
    int sphereName { get; }
    Transform transform { get; }
}
