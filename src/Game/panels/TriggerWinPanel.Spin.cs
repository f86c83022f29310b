using FuseDrop.Engine.Clock;
using FuseDrop.Engine.Storage;
using FuseDrop.Engine.Timing;
using FuseDrop.Player;
using FuseDrop.UI;

namespace FuseDrop.Panels;

public sealed partial class TriggerWinPanel
{
    public const float PAY_DELAY = 2f;

    private void StartRot(bool isViedo)
    {
        if (isViedo) PlayerManager.Instance.SetTriggerVideoLastTime();
        else PlayerManager.Instance.SetTriggerLastTime();
        hightGo.SetActive(false);
        giftID = GetGiftID(isViedo);
        giftAngel = GetGiftAngel(giftID);
        currentSpeed = 0f;
        rotNum = 0;
        triggerEnum = TriggerEnum.RotStart;
    }

    private void OnUpdate()
    {
        if (!isShown) return;
        StartRot();
        Roting();
        CutRot();
        EndRot();
        TimeUpDate();
        VideoTimeUpdate();
    }

    private void StartRot()
    {
        if (triggerEnum != TriggerEnum.RotStart) return;
        var dt = GameTime.deltaTime;
        var top = RotSpeed * dt;
        currentSpeed = dt * (initSpeed + AddSpeed * rotNum);
        if (currentSpeed >= top) currentSpeed = top;
        MoveArrows(currentSpeed);
        rotNum++;
        if (currentSpeed < top) return;
        currentTime = 0f;
        Log.Debug("Lucky wheel at full speed");
        triggerEnum = TriggerEnum.Roting;
    }

    private void Roting()
    {
        if (triggerEnum != TriggerEnum.Roting) return;
        MoveArrows(currentSpeed);
        currentTime += GameTime.deltaTime;
        if (currentTime < rotTime) return;
        cutRotNum = 0;
        Log.Debug("Lucky wheel slowing down");
        triggerEnum = TriggerEnum.RotCut;
    }

    private void CutRot()
    {
        if (triggerEnum != TriggerEnum.RotCut) return;
        var dt = GameTime.deltaTime;
        var creep = endSpeed * dt;
        currentSpeed -= dt * subSpeed * cutRotNum;
        var creeping = currentSpeed <= creep;
        if (creeping) currentSpeed = creep;
        MoveArrows(currentSpeed);
        cutRotNum++;
        if (!creeping || arrowsAngel > giftAngel) return;
        Log.Debug("Lucky wheel showing the result");
        triggerEnum = TriggerEnum.RotEnd;
    }

    private void EndRot()
    {
        if (triggerEnum != TriggerEnum.RotEnd) return;
        arrowsAngel = (arrowsAngel + currentSpeed) % 360f;
        if (arrowsAngel < giftAngel)
        {
            arrowsRT.transform.localEulerAngles = new Vector3(0f, 0f, -arrowsAngel);
            return;
        }
        arrowsRT.transform.localEulerAngles = new Vector3(0f, 0f, -giftAngel);
        triggerEnum = TriggerEnum.RotNull;
        hightGo.transform.localEulerAngles = triggerGiftDic[giftID].angle;
        hightGo.SetActive(true);
        Log.Debug("Lucky wheel stopped");
        _payPending = true;
        Invoke(nameof(ShowHint), PAY_DELAY);
    }

    private void MoveArrows(float step)
    {
        arrowsAngel = (arrowsAngel + step) % 360f;
        arrowsRT.transform.localEulerAngles = new Vector3(0f, 0f, -arrowsAngel);
    }

    private void ShowHint()
    {
        _payPending = false;
        foreach (var record in triggerList)
            if (record.id == giftID) PlayerManager.Instance.AddCoinNum(record.num);
        UIManager.Instance.ShowFlayCoins();
        gameObject.SetActive(false);
    }

    private int GetGiftID(bool isVideo)
    {
        if (KeyValueStore.GetInt(FIRST_GET_GIFT_ID, 1) == 1)
        {
            KeyValueStore.SetInt(FIRST_GET_GIFT_ID, 0);
            foreach (var record in triggerList)
                if (record.isFirsTrigger) return record.id;
        }
        return WeightedRandomizer.From(isVideo ? giftRewWeights : giftWeights).TakeOne();
    }

    private float GetGiftAngel(int id)
    {
        var data = triggerGiftDic[id];
        return GameRandom.Range((float)data.angleMin, data.angleMax);
    }
}
