using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using FuseDrop.Engine.Logging;
using JBody = Jitter2.Dynamics.RigidBody;

namespace FuseDrop.Engine.Physics;

/// <summary>
/// Gives a Jitter world and its bodies, up front, the room a full board needs. Jitter keeps pools of islands
/// and arbiters and per-body sets of contacts that grow the first time a pile reaches a new size, so without
/// this, play kept allocating a little whenever islands merged or split in a new way. Jitter exposes none of
/// these, so they are reached by name; should a Jitter version rename one, that one is left to grow by itself.
/// </summary>
internal static class JitterStock
{
    /// <summary>More bodies than the container can hold at once, with the stage's solids.</summary>
    public const int Bodies = 256;
    /// <summary>Touching pairs a packed board can have: about six a ball.</summary>
    public const int Contacts = 4 * Bodies;
    // A ball touches a handful of others, but a pile that a bomb holds still and lets go again was seen to give one
    // more than 16 pairs; a wall or the floor touches a whole row.
    private const int BallContacts = 32;
    private const int SolidContacts = 64;

    private const BindingFlags Member = BindingFlags.Instance | BindingFlags.NonPublic;

    /// <summary>The fields this Jitter version lacks, so a new version that renames one is noticed.</summary>
    internal static readonly List<string> missing = new();

    private static readonly FieldInfo? IslandPool = Field(typeof(World), "islandPool");
    private static readonly FieldInfo? ArbiterPool = Field(typeof(World), "arbiterPool");
    private static readonly FieldInfo? IslandBodies = Field(typeof(Island), "InternalBodies");
    private static readonly FieldInfo? BodyConnections = Field(typeof(JBody), "InternalConnections");
    private static readonly FieldInfo? BodyContacts = Field(typeof(JBody), "InternalContacts");

    // The world's per-step work lists, each as long as the bodies, islands or contacts of a step.
    private static readonly (FieldInfo? field, int size)[] StepLists =
    [
        (Field(typeof(World), "handleToIsland"), Bodies),
        (Field(typeof(World), "islandRanges"), Bodies),
        (Field(typeof(World), "sortedContacts"), Contacts),
        (Field(typeof(World), "dispatchArbiters"), Contacts),
        (Field(typeof(World), "retiredArbiters"), Contacts),
        (Field(typeof(World), "inactivateIslands"), Bodies),
        (Field(typeof(World), "deferredArbiters"), Contacts),
        (Field(typeof(World), "brokenArbiters"), Contacts),
    ];

    public static void Fill(World world)
    {
        if (IslandPool?.GetValue(world) is Stack<Island> islands && IslandBodies != null)
        {
            // Every island of the pool may come to hold the whole pile when islands merge.
            for (var i = islands.Count; i < Bodies; i++)
            {
                var island = (Island)Activator.CreateInstance(typeof(Island), nonPublic: true)!;
                (IslandBodies.GetValue(island) as HashSet<JBody>)?.EnsureCapacity(Bodies);
                islands.Push(island);
            }
        }
        if (ArbiterPool?.GetValue(world) is Stack<Arbiter> arbiters)
            for (var i = arbiters.Count; i < Contacts; i++) arbiters.Push(new Arbiter());
        foreach (var (field, size) in StepLists) Reserve(field?.GetValue(world), size);
    }

    /// <summary>Room for the contacts a new body will have: a row of balls for a solid, a handful for a ball.</summary>
    public static void Fill(JBody body, bool solid)
    {
        var contacts = solid ? SolidContacts : BallContacts;
        (BodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(contacts);
        if (BodyConnections?.GetValue(body) is List<JBody> connections && connections.Capacity < contacts) connections.Capacity = contacts;
    }

    // The step lists hold Jitter's private entry types, so their growth is reached by reflection too (once a world).
    private static void Reserve(object? collection, int size)
    {
        switch (collection)
        {
            case System.Collections.IList when collection.GetType().GetProperty("Capacity") is { } capacity:
                if ((int)capacity.GetValue(collection)! < size) capacity.SetValue(collection, size);
                break;
            case null:
                break;
            default:
                collection.GetType().GetMethod("EnsureCapacity", [typeof(int)])?.Invoke(collection, [size]);
                break;
        }
    }

    private static FieldInfo? Field(Type type, string name)
    {
        var field = type.GetField(name, Member);
        if (field != null) return field;
        missing.Add($"{type.Name}.{name}");
        Log.Debug($"Physics: Jitter has no field '{type.Name}.{name}'; it grows as play needs.");
        return field;
    }
}
