namespace FuseDrop.Engine.Scene;

/// <summary>A component called once per fixed step (0.02 s of game time) while its object is active.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}
