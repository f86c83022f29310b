using FuseDrop.Engine.Numerics;
using FuseDrop.Play;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace FuseDrop.Game.Tests.Core;

/// <summary>
/// A replay must end alike on every operating system, so nothing that moves the world, reads the input or lays
/// out the UI may call the C library's transcendental functions (whose last bits differ from one system's library
/// to another's), directly or through System.Numerics helpers built on them: those go through ExactMath. Only
/// drawing (pixels, meshes and particles made for the eye) may use them.
/// </summary>
public class PortableMathTests
{
    private static readonly HashSet<string> HostMath =
    [
        "System.MathF::Sin", "System.MathF::Cos", "System.MathF::Tan", "System.MathF::Asin", "System.MathF::Acos",
        "System.MathF::Atan", "System.MathF::Atan2", "System.MathF::Exp", "System.MathF::Log", "System.MathF::Log2",
        "System.MathF::Log10", "System.MathF::Pow", "System.MathF::SinCos", "System.MathF::Sinh", "System.MathF::Cosh",
        "System.MathF::Tanh", "System.MathF::Cbrt",
        "System.Math::Sin", "System.Math::Cos", "System.Math::Tan", "System.Math::Asin", "System.Math::Acos",
        "System.Math::Atan", "System.Math::Atan2", "System.Math::Exp", "System.Math::Log", "System.Math::Log2",
        "System.Math::Log10", "System.Math::Pow", "System.Math::SinCos", "System.Math::Cbrt",
        "System.Numerics.Quaternion::Slerp", "System.Numerics.Quaternion::CreateFromAxisAngle",
        "System.Numerics.Quaternion::CreateFromYawPitchRoll", "System.Numerics.Matrix3x2::CreateRotation",
        "System.Numerics.Matrix4x4::CreateRotationX", "System.Numerics.Matrix4x4::CreateRotationY",
        "System.Numerics.Matrix4x4::CreateRotationZ", "System.Numerics.Matrix4x4::CreateFromYawPitchRoll",
        "System.Numerics.Matrix4x4::CreateFromAxisAngle", "System.Numerics.Matrix4x4::CreatePerspectiveFieldOfView",
    ];

    // Types that only draw: what they compute is seen, never fed back to the world, the input or the layout
    // (a name ending in a dot is a whole namespace).
    private static readonly string[] DrawingOnly =
    [
        "FuseDrop.Engine.Rendering.Procedural.", "FuseDrop.Engine.Rendering.SphereMapping", "FuseDrop.Engine.Rendering.PrimitiveMeshes",
        "FuseDrop.Engine.Rendering.ParticleBurst", "FuseDrop.Engine.UI.SpritePainter",
        // The focus ring's rounded corners, drawn over the canvas and never hit-tested.
        "FuseDrop.Engine.UI.FocusRing",
        "FuseDrop.Content.RewardArt", "FuseDrop.Content.ShopArt", "FuseDrop.Content.SphereCues", "FuseDrop.Content.UIArt",
        "FuseDrop.Content.CoinLayouts", "FuseDrop.Content.SphereSkinLooks", "FuseDrop.Content.GameIcon",
        // The scene's light direction, the guide's swinging hand, the needle's breathing glow, the numbers' ink.
        "FuseDrop.Boot.GameScene", "FuseDrop.UI.PlayGuideHand", "FuseDrop.Props.NeedleHighlight", "FuseDrop.Core.SphereColours",
        // Achievements' progress bars and icons, worked out of the history, never fed to play.
        "FuseDrop.Achievements.Achievement", "FuseDrop.Achievements.AchievementLook",
    ];

    [Fact]
    public void OnlyDrawingCallsTheSystemsMathLibrary()
    {
        var found = new SortedSet<string>();
        foreach (var assembly in new[] { typeof(ExactMath).Assembly, typeof(PlayManager).Assembly })
        {
            using var module = ModuleDefinition.ReadModule(assembly.Location);
            foreach (var type in module.GetTypes())
            {
                var name = type.DeclaringType != null ? Outermost(type).FullName : type.FullName;
                if (DrawingOnly.Any(d => Covers(d, name))) continue;
                foreach (var method in type.Methods.Where(m => m.HasBody))
                foreach (var instruction in method.Body.Instructions)
                    if (instruction.OpCode.FlowControl == FlowControl.Call && instruction.Operand is MethodReference called
                        && HostMath.Contains(called.DeclaringType.FullName + "::" + called.Name))
                        found.Add($"{name}.{method.Name} calls {called.DeclaringType.Name}.{called.Name}");
            }
        }
        Assert.True(found.Count == 0, "Use ExactMath instead:\n" + string.Join('\n', found));
    }

    private static bool Covers(string entry, string type) => entry.EndsWith('.') ? type.StartsWith(entry, StringComparison.Ordinal) : type == entry;

    private static TypeDefinition Outermost(TypeDefinition type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    [Fact]
    public void TheDrawingListNamesOnlyTypesThatExist()
    {
        var names = new[] { typeof(ExactMath).Assembly, typeof(PlayManager).Assembly }.SelectMany(a => a.GetTypes()).Select(t => t.FullName!).ToList();
        Assert.All(DrawingOnly, entry => Assert.Contains(names, n => Covers(entry, n)));
    }
}
