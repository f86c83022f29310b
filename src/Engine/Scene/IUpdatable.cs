namespace FuseDrop.Engine.Scene;

/// <summary>A component called once per frame while its object is active in the hierarchy.</summary>
public interface IUpdatable
{
    void Update();
}
