namespace FuseDrop.Shop;

/// <summary>
/// What a locked skin's cell says it takes: the language key of the line and the coin amount it fills in as
/// "{price}" (empty for a rule without a price).
/// </summary>
public readonly record struct UnlockRule(string key, string price = "")
{
    public const string PRICE = "price";
    public const string COINS = "shop.priceCoins";
    public const string VIDEO = "shop.ruleVideo";
    public const string GIFT_BOX = "shop.ruleGiftBox";
}
