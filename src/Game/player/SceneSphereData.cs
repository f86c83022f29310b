namespace FuseDrop.Player;

/// <summary>One sphere of the saved board: its number name and its world position as "x,y,z".</summary>
public sealed class SceneSphereData
{
    public int name;
    public string pos;

    public SceneSphereData(int name, string pos)
    {
        this.name = name;
        this.pos = pos;
    }
}
