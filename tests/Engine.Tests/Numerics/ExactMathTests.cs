using System.Numerics;
using FuseDrop.Engine.Numerics;

namespace FuseDrop.Engine.Tests.Numerics;

public class ExactMathTests
{
    /// <summary>Float ulps between a result and the double-precision truth rounded to float.</summary>
    private static long UlpsOff(float got, double truth)
    {
        var want = (float)truth;
        if (float.IsNaN(want)) return float.IsNaN(got) ? 0 : long.MaxValue;
        if (want == got) return 0;
        return Math.Abs((long)BitConverter.SingleToInt32Bits(got) - BitConverter.SingleToInt32Bits(want));
    }

    private static IEnumerable<float> Sweep(float from, float to, int steps)
    {
        for (var i = 0; i <= steps; i++) yield return from + (to - from) * i / steps;
    }

    [Fact]
    public void EachFunctionIsWithinAnUlpOfTheTruthOverTheRangesTheGameUses()
    {
        var worst = new Dictionary<string, long>();
        void Check(string name, float got, double truth)
        {
            var off = UlpsOff(got, truth);
            if (off > worst.GetValueOrDefault(name)) worst[name] = off;
        }
        foreach (var x in Sweep(-200f, 200f, 40_000))
        {
            Check("sin", ExactMath.Sin(x), Math.Sin(x));
            Check("cos", ExactMath.Cos(x), Math.Cos(x));
            Check("atan", ExactMath.Atan(x), Math.Atan(x));
            Check("exp", ExactMath.Exp(x / 4f), Math.Exp(x / 4f));
        }
        foreach (var x in Sweep(-1.5f, 1.5f, 10_000)) Check("tan", ExactMath.Tan(x), Math.Tan(x));
        foreach (var x in Sweep(-1f, 1f, 10_000))
        {
            Check("asin", ExactMath.Asin(x), Math.Asin(x));
            Check("acos", ExactMath.Acos(x), Math.Acos(x));
        }
        foreach (var y in Sweep(-3f, 3f, 120))
        foreach (var x in Sweep(-3f, 3f, 120))
            Check("atan2", ExactMath.Atan2(y, x), Math.Atan2(y, x));
        foreach (var x in Sweep(1e-6f, 1000f, 20_000))
        {
            Check("log", ExactMath.Log(x), Math.Log(x));
            Check("pow", ExactMath.Pow(x, 1.7f), Math.Pow(x, 1.7f));
        }
        foreach (var y in Sweep(-20f, 20f, 4000)) Check("pow2", ExactMath.Pow(2f, y), Math.Pow(2, y));
        Assert.All(worst, w => Assert.True(w.Value <= 1, $"{w.Key} is {w.Value} ulps off"));
    }

    [Theory]
    [InlineData(2f, 10f, 1024f)]
    [InlineData(-2f, 3f, -8f)]
    [InlineData(-2f, 2f, 4f)]
    [InlineData(-2f, 0.5f, float.NaN)]
    [InlineData(0f, -1f, float.PositiveInfinity)]
    [InlineData(0f, 2f, 0f)]
    [InlineData(5f, 0f, 1f)]
    [InlineData(float.NaN, 0f, 1f)]
    [InlineData(1f, float.NaN, 1f)]
    [InlineData(0.5f, float.PositiveInfinity, 0f)]
    [InlineData(-3f, float.NegativeInfinity, 0f)]
    [InlineData(float.PositiveInfinity, -1f, 0f)]
    public void PowerKeepsTheSpecialCasesOfIeee(float x, float y, float expected) => Assert.Equal(expected, ExactMath.Pow(x, y));

    [Fact]
    public void EdgesAnswerAsTheStandardSays()
    {
        Assert.True(float.IsNaN(ExactMath.Sin(float.PositiveInfinity)));
        Assert.True(float.IsNaN(ExactMath.Log(-1f)));
        Assert.True(float.IsNaN(ExactMath.Asin(1.5f)));
        Assert.Equal(float.NegativeInfinity, ExactMath.Log(0f));
        Assert.Equal(0f, ExactMath.Exp(-1000f));
        Assert.Equal(float.PositiveInfinity, ExactMath.Exp(1000f));
        Assert.Equal(MathF.PI, ExactMath.Atan2(0f, -1f));
        Assert.Equal(-MathF.PI / 2f, ExactMath.Atan2(-1f, 0f));
        Assert.Equal(MathF.PI / 4f, ExactMath.Atan2(float.PositiveInfinity, float.PositiveInfinity));
    }

    // The very bits, written down once: a change of algorithm, or a machine that computes them otherwise, shows here.
    [Theory]
    [InlineData("sin", 1.234f, 0x3f719e12u)]
    [InlineData("cos", 100f, 0x3f5cc0eeu)]
    [InlineData("tan", 0.5235988f, 0x3f13cd3au)]
    [InlineData("pow", 1.5f, 0x3faa027fu)]
    [InlineData("exp", -3.3f, 0x3d1712ceu)]
    [InlineData("atan2", 0.7f, 0x3f293a20u)]
    public void TheBitsAreTheSameEverywhere(string function, float x, uint bits)
    {
        var value = function switch
        {
            "sin" => ExactMath.Sin(x),
            "cos" => ExactMath.Cos(x),
            "tan" => ExactMath.Tan(x),
            "pow" => ExactMath.Pow(x, 0.7f),
            "exp" => ExactMath.Exp(x),
            _ => ExactMath.Atan2(x, 0.9f),
        };
        Assert.Equal(bits.ToString("x8"), BitConverter.SingleToUInt32Bits(value).ToString("x8"));
    }

    [Fact]
    public void SlerpAndAxisAngleMatchTheLibrarysWithinAFloat()
    {
        var a = Quaternion.Normalize(new Quaternion(0.1f, 0.7f, -0.2f, 0.6f));
        var b = ExactMath.AxisAngle(Vector3.UnitZ, 2.1f);
        Assert.True(Quaternion.Dot(b, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2.1f)) > 1f - 1e-6f);
        foreach (var t in Sweep(0f, 1f, 10))
            Assert.True(MathF.Abs(Quaternion.Dot(ExactMath.Slerp(a, b, t), Quaternion.Slerp(a, b, t))) > 1f - 1e-5f, $"at {t}");
    }
}
