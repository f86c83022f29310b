namespace FuseDrop.Shop;

/// <summary>The item component of a shop grid cell: set up once, when its cell is first made.</summary>
public interface IShopCell
{
    void Init();
}
