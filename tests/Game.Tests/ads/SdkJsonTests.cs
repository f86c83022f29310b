using FuseDrop.Ads;

namespace FuseDrop.Game.Tests.Ads;

public class SdkJsonTests
{
    [Fact]
    public void TheUserInfoRecordIsReadByFieldName()
    {
        var info = SdkJson.Read<ToSdkToUserInfo>("""
            {"userId":"u-9","isBindingWX":true,"userName":"林","userImgUrl":"https://a.test/h.jpg","isTodayCheckIn":true,
             "chekckInDays":6,"isNewUserWithdraw":true,"hasGotNewUserCashReward":true,"extra":[1]}
            """)!;

        Assert.Equal(("u-9", true, "林", "https://a.test/h.jpg"), (info.userId, info.isBindingWX, info.userName, info.userImgUrl));
        Assert.Equal((true, 6, true, true), (info.isTodayCheckIn, info.chekckInDays, info.isNewUserWithdraw, info.hasGotNewUserCashReward));
    }

    [Fact]
    public void TheAnswerRecordsRoundTripUnderTheirFieldNames()
    {
        Assert.Equal("{\"continuousCheckInDays\":4,\"coinsBalance\":350}", SdkJson.Write(new CheckInSuccess { continuousCheckInDays = 4, coinsBalance = 350 }));
        var withdraw = SdkJson.Read<WithdrawApplySuccess>("{\"withdrawCash\":30,\"consumedCoins\":3000}")!;
        Assert.Equal((30, 3000), (withdraw.withdrawCash, withdraw.consumedCoins));
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"userId\":7}")]
    [InlineData("[1]")]
    public void TextThatIsNoRecordGivesNone(string json)
    {
        Assert.Null(SdkJson.Read<ToSdkToUserInfo>(json));
    }
}
