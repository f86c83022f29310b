using System.Text.RegularExpressions;
using FuseDrop.Play;
using FuseDrop.Tools.TableBaker;
using Mono.Cecil;
using Mono.Cecil.Cil;

namespace FuseDrop.Game.Tests;

/// <summary>
/// The game's folders in layers: a folder may use the engine and the folders below it, never one above it or
/// beside it on the other side. Checked in the compiled game (every type, member and instruction that names
/// another type) and in the sources (every using directive and fully qualified name, so a constant or an
/// unused import cannot slip past).
/// </summary>
public sealed partial class LayerTests
{
    /// <summary>Top to bottom; docs/architecture.md draws the same picture.</summary>
    public static readonly string[] Layers =
    {
        "boot", "content", "panels", "settings", "leaderboard", "shop", "achievements", "daily", "stats", "props", "ui", "stage", "play", "audio",
        "ads", "telemetry", "host", "player", "data", "core",
    };

    private static readonly string Repo = Baker.FindRepoRoot(AppContext.BaseDirectory)!;

    /// <summary>The folder a game namespace lives in; null for one outside the game (the engine, the libraries).</summary>
    public static string? FolderOf(string ns) => ns switch
    {
        "Config.ConfigData" or "Manager" => "data",
        "ZebrinMobileAds" => "ads",
        _ when ns.StartsWith("FuseDrop.Engine", StringComparison.Ordinal) => null,
        _ when ns.StartsWith("FuseDrop.", StringComparison.Ordinal) => ns["FuseDrop.".Length..].Split('.')[0].ToLowerInvariant(),
        _ => null,
    };

    /// <summary>Whether code in <paramref name="from"/> may use <paramref name="to"/>; an unknown folder may use nothing.</summary>
    public static bool MayUse(string from, string to)
    {
        var a = Array.IndexOf(Layers, from);
        var b = Array.IndexOf(Layers, to);
        return a >= 0 && b >= 0 && a <= b;
    }

    [Theory]
    [InlineData("play", "core", true)]
    [InlineData("play", "play", true)]
    [InlineData("boot", "core", true)]
    [InlineData("play", "ui", false)]
    [InlineData("core", "data", false)]
    [InlineData("newfolder", "core", false)]
    public void AFolderMayUseOnlyTheFoldersBelowIt(string from, string to, bool allowed)
        => Assert.Equal(allowed, MayUse(from, to));

    [Fact]
    public void TheCompiledGameUsesNoFolderAboveItsOwn()
    {
        var module = ModuleDefinition.ReadModule(typeof(PlayManager).Assembly.Location);
        var found = new SortedSet<string>();
        foreach (var type in module.GetTypes())
        {
            var from = TopLevel(type);
            foreach (var used in TypesUsedBy(type)) Check(module, from, used, found);
        }
        Assert.True(found.Count == 0, "Forbidden uses between folders:\n" + string.Join("\n", found));
    }

    [Fact]
    public void EverySourceFileLivesInItsFolderAndImportsOnlyFoldersBelowIt()
    {
        var game = Path.Combine(Repo, "src", "Game");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(game, file).Replace('\\', '/');
            if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal)) continue;
            found.AddRange(SourceFaults(relative, File.ReadAllText(file)));
        }
        Assert.True(found.Count == 0, "Source files out of their layer:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("play/Planted.cs", "using FuseDrop.UI;\nnamespace FuseDrop.Play;\n", "play/Planted.cs: play -> ui")]
    [InlineData("core/Planted.cs", "using static FuseDrop.Content.UIBuilder;\nnamespace FuseDrop.Core;\n", "core/Planted.cs: core -> content")]
    [InlineData("stage/Planted.cs", "namespace FuseDrop.Stage;\nclass A { object B => FuseDrop.Props.PropManager.Instance; }\n", "stage/Planted.cs: stage -> props")]
    [InlineData("ui/Planted.cs", "namespace FuseDrop.Play;\n", "ui/Planted.cs: namespace FuseDrop.Play belongs in play/")]
    [InlineData("newplace/Planted.cs", "namespace FuseDrop.Newplace;\n", "newplace/Planted.cs: the folder newplace is in no layer")]
    public void APlantedForbiddenImportIsFound(string file, string text, string fault)
        => Assert.Contains(fault, SourceFaults(file, text));

    [Fact]
    public void TheSourceCheckPassesWhatTheLayersAllow()
        => Assert.Empty(SourceFaults("ui/Fine.cs", "using FuseDrop.Play;\nusing FuseDrop.Engine.UI;\n// FuseDrop.Boot in a comment\nnamespace FuseDrop.UI;\n"));

    [Fact]
    public void TheEngineDoesNotKnowTheGame()
    {
        var engine = typeof(Engine.Scene.Component).Assembly;
        Assert.DoesNotContain(engine.GetReferencedAssemblies(), a => a.Name == typeof(PlayManager).Assembly.GetName().Name);
    }

    private static IEnumerable<string> SourceFaults(string relative, string text)
    {
        var folder = relative.Contains('/') ? relative[..relative.IndexOf('/')] : "";
        if (Array.IndexOf(Layers, folder) < 0)
        {
            yield return $"{relative}: the folder {folder} is in no layer";
            yield break;
        }
        var code = Comment().Replace(text, "");
        var declared = Namespace().Match(code);
        if (declared.Success && FolderOf(declared.Groups[1].Value) is { } home && home != folder)
            yield return $"{relative}: namespace {declared.Groups[1].Value} belongs in {home}/";
        var named = new SortedSet<string>();
        foreach (Match m in Imported().Matches(code)) named.Add(m.Groups[1].Value);
        foreach (Match m in Qualified().Matches(code)) named.Add("FuseDrop." + m.Groups[1].Value);
        foreach (var ns in named)
            if (FolderOf(ns) is { } to && !MayUse(folder, to))
                yield return $"{relative}: {folder} -> {to}";
    }

    private static void Check(ModuleDefinition module, TypeDefinition from, TypeReference used, ISet<string> found)
    {
        while (used is TypeSpecification wrapped)
        {
            if (wrapped is GenericInstanceType generic)
                foreach (var argument in generic.GenericArguments) Check(module, from, argument, found);
            used = wrapped.ElementType;
        }
        if (used.Scope != module && used.Module != module) return;
        if (used is GenericParameter) return;
        var target = used;
        while (target.DeclaringType != null) target = target.DeclaringType;
        var a = FolderOf(from.Namespace);
        var b = FolderOf(target.Namespace);
        if (a == null || b == null || MayUse(a, b)) return;
        found.Add($"{a} -> {b}: {from.Name} uses {target.Name}");
    }

    private static TypeDefinition TopLevel(TypeDefinition type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    /// <summary>Every type a type names: its base, interfaces, attributes, members' signatures and what its methods' code touches.</summary>
    private static IEnumerable<TypeReference> TypesUsedBy(TypeDefinition type)
    {
        if (type.BaseType != null) yield return type.BaseType;
        foreach (var i in type.Interfaces) yield return i.InterfaceType;
        foreach (var a in type.CustomAttributes) yield return a.AttributeType;
        foreach (var f in type.Fields) yield return f.FieldType;
        foreach (var p in type.Properties) yield return p.PropertyType;
        foreach (var e in type.Events) yield return e.EventType;
        foreach (var m in type.Methods)
        {
            yield return m.ReturnType;
            foreach (var p in m.Parameters) yield return p.ParameterType;
            if (!m.HasBody) continue;
            foreach (var v in m.Body.Variables) yield return v.VariableType;
            foreach (var instruction in m.Body.Instructions)
                foreach (var t in OperandTypes(instruction)) yield return t;
        }
    }

    private static IEnumerable<TypeReference> OperandTypes(Instruction instruction)
    {
        switch (instruction.Operand)
        {
            case TypeReference t:
                yield return t;
                break;
            case FieldReference f:
                yield return f.DeclaringType;
                yield return f.FieldType;
                break;
            case MethodReference m:
                yield return m.DeclaringType;
                yield return m.ReturnType;
                foreach (var p in m.Parameters) yield return p.ParameterType;
                if (m is GenericInstanceMethod g)
                    foreach (var a in g.GenericArguments) yield return a;
                break;
        }
    }

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex Namespace();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(?:static\s+)?(?:\w+\s*=\s*)?([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex Imported();

    [GeneratedRegex(@"\bFuseDrop\.(\w+)\.")]
    private static partial Regex Qualified();
}
