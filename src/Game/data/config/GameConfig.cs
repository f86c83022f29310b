namespace Config.ConfigData;

/// <summary>Designer-tuned numbers: prices, rewards, cooldowns, camera shake and the level-pass cycle.</summary>
public sealed class GameConfig
{
    public int initCoin { get; set; } = 90;
    public int initwxCoin { get; set; } = 5000;
    public int rewwxCoin { get; set; } = 150;
    public int videowxCoin { get; set; } = 50;
    public float coinToMoney { get; set; } = 10000f;
    public int levelUpAward { get; set; } = 5;
    public int levelUpAwardDouble { get; set; } = 5;
    public int getNumDoubel { get; set; } = 5;
    public int skinPrice { get; set; } = 100;
    public int sphereSkinPrice { get; set; } = 100;
    public int propPrice { get; set; } = 50;
    public int shopFirseAdsCoin { get; set; } = 100;
    public int shopAdsCoin { get; set; } = 50;
    /// <summary>Coins for a video skin in a run without ads, where no video can unlock it.</summary>
    public int videoSkinPrice { get; set; } = 300;
    /// <summary>Coins a revive costs in a run without ads.</summary>
    public int reviveCoinPrice { get; set; } = 200;
    /// <summary>Needles every daily run starts with, the same for every player; none can be bought or earned there.</summary>
    public int dailyNeedles { get; set; } = 1;
    /// <summary>Bombs every daily run starts with.</summary>
    public int dailyBombs { get; set; } = 1;
    public float shakeRange { get; set; } = 0.05f;
    public float shakeTime { get; set; } = 1f;
    public Vector3 shakeDir { get; set; } = new(1f, 1f, 1f);
    /// <summary>Cooldown of the wheel's ordinary spin, in seconds.</summary>
    public int triggerTime { get; set; } = 7200;
    /// <summary>Cooldown of the wheel's video spin, in seconds.</summary>
    public int triggerVideoTime { get; set; } = 120;
    public int firstPassLevelSphereName { get; set; } = 8;
    public int inAndOutSphereName { get; set; } = 11;
    public int OutSphereTargeSub { get; set; } = 10;
}
