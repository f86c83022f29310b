using System.Numerics;

namespace Config.ConfigData;

/// <summary>Designer-tuned numbers: prices, rewards, cooldowns, camera shake and the level-pass cycle.</summary>
public sealed class GameConfig
{
    public int initCoin = 90;
    public int initwxCoin = 5000;
    public int rewwxCoin = 150;
    public int videowxCoin = 50;
    public float coinToMoney = 10000f;
    public int levelUpAward = 5;
    public int levelUpAwardDouble = 5;
    public int getNumDoubel = 5;
    public int skinPrice = 100;
    public int sphereSkinPrice = 100;
    public int propPrice = 50;
    public int shopFirseAdsCoin = 100;
    public int shopAdsCoin = 50;
    public float shakeRange = 0.05f;
    public float shakeTime = 1f;
    public Vector3 shakeDir = new(1f, 1f, 1f);
    /// <summary>Cooldown of the wheel's ordinary spin, in seconds.</summary>
    public int triggerTime = 7200;
    /// <summary>Cooldown of the wheel's video spin, in seconds.</summary>
    public int triggerVideoTime = 120;
    public int firstPassLevelSphereName = 8;
    public int inAndOutSphereName = 11;
    public int OutSphereTargeSub = 10;
}
