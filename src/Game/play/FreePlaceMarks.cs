using System.Collections;
using FuseDrop.Engine.Physics;
using FuseDrop.Engine.Timing;

namespace FuseDrop.Play;

/// <summary>
/// While the top of the container is crowded (some place along the top edge cannot take the held sphere), a
/// mark over every place that still can, so a player sees where a drop is allowed before one is refused. It asks
/// the physics world only when something moved, and writes a mark only when it changes.
/// </summary>
public sealed class FreePlaceMarks : Component
{
    public const string TEMPLATE_PATH = "Play/FreePlaceMarks";
    public const string MARK_PATH = "Play/FreePlaceMark";

    /// <summary>How far above the container's top edge the marks sit.</summary>
    public const float MARK_HEIGHT = 0.14f;

    private static readonly SingleInstance<FreePlaceMarks> _instance =
        Singletons.InScene(() => Templates.Instantiate(TEMPLATE_PATH)?.GetComponent<FreePlaceMarks>());

    private readonly List<Transform> _marks = new();
    private long _seenStamp = -1;
    private SphereBase? _seenHeld;

    public static FreePlaceMarks Instance => _instance.Value;

    /// <summary>How many places are marked now; 0 while the top is not crowded or nothing is held.</summary>
    public int shown { get; private set; }

    /// <summary>Makes a mark for every probe the smallest sphere has, so play never makes one.</summary>
    public void Init()
    {
        var smallest = ObjectPool.Instance.SmallestRadius();
        var most = smallest > 0f ? 2 * (int)MathF.Round((ContainerBounds.RIGHT - ContainerBounds.LEFT) / smallest) + 2 : 0;
        for (var i = 0; i < most; i++)
        {
            var mark = Templates.Instantiate(MARK_PATH, transform)
                       ?? throw new InvalidOperationException("Missing free place mark template: " + MARK_PATH);
            mark.SetActive(false);
            _marks.Add(mark.transform);
        }
        StartCoroutine(FollowBoard());
    }

    private IEnumerator FollowBoard()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            Refresh();
        }
    }

    public void Refresh()
    {
        var play = PlayManager.Instance;
        var held = play.heldInPlay;
        if (held == null)
        {
            Show(0);
            _seenHeld = null;
            return;
        }
        if (ReferenceEquals(held, _seenHeld) && Physics.changeStamp == _seenStamp) return;
        _seenHeld = held;
        var points = held.downPos;
        var free = 0;
        var crowded = false;
        for (var p = 0; p < points.Length && free < _marks.Count; p++)
        {
            if (!play.IsFreePlace(held, points[p], out var bySphere))
            {
                // The walls close off the end places of every row; only spheres make the top crowded.
                crowded |= bySphere;
                continue;
            }
            var at = new Vector3(points[p].X, ContainerBounds.TOP + MARK_HEIGHT, 0f);
            var mark = _marks[free++];
            if (mark.position != at) mark.position = at;
        }
        Show(crowded ? free : 0);
        // Read after the marks moved, so their own moves do not count as news next frame.
        _seenStamp = Physics.changeStamp;
    }

    private void Show(int count)
    {
        shown = count;
        for (var i = 0; i < _marks.Count; i++)
        {
            var on = i < count;
            if (_marks[i].gameObject.activeSelf != on) _marks[i].gameObject.SetActive(on);
        }
    }
}
