using System.Numerics;
using FuseDrop.Engine.Platform;
using FuseDrop.Play;

namespace FuseDrop.Bench;

/// <summary>
/// Fills the game's container as play fills it: rows of spheres of the numbers 1–6 dropped onto the pile
/// until no more fit wholly under the top line, none fusing (each is marked as already starting a fusion),
/// then frozen as a pile that came to rest (every sphere kinematic, as the game leaves it before the next drop).
/// </summary>
public static class FullBoard
{
    private const float Gap = 0.03f;

    /// <summary>Fills and freezes the board; returns how many spheres lie on it.</summary>
    public static int Fill(HeadlessHost host)
    {
        var board = PlayManager.Instance.GetGameSphere();
        for (var round = 0; round < 12; round++)
        {
            var placed = PlaceRow(round, PileTop(board));
            host.RunFrames(150);
            for (var i = board.Count - 1; i >= 0; i--)
                if (Top(board[i]) > ContainerBounds.TOP) board[i].SphereDestroy();
            if (placed == 0) break;
        }
        for (var i = board.Count - 1; i >= 0; i--) board[i].CloseCollider();
        host.RunFrames(30);
        return board.Count;
    }

    // One row across the container just above the pile, when it still fits under the top line.
    private static int PlaceRow(int round, float above)
    {
        var count = 0;
        var x = ContainerBounds.LEFT + Gap;
        for (var i = 0; ; i++)
        {
            var s = (SphereItem)ObjectPool.Instance.GetSphere(1 + (i * 5 + round * 2) % 6);
            var size = s.transform.localScale.X;
            var y = above + size * 0.5f + Gap;
            if (x + size > ContainerBounds.RIGHT - Gap || y + size * 0.5f > ContainerBounds.TOP)
            {
                s.SphereDestroy();
                break;
            }
            s.transform.SetParent(PlayManager.Instance.sphereGroup.transform, worldPositionStays: true);
            s.RecoveryInit(new Vector3(x + size * 0.5f, y, 0f));
            s.isAttack = true;
            PlayManager.Instance.AddGameSphere(s);
            s.Down();
            x += size + Gap;
            count++;
        }
        return count;
    }

    private static float PileTop(List<SphereBase> board)
    {
        var top = ContainerBounds.FLOOR_TOP;
        foreach (var s in board) top = MathF.Max(top, Top(s));
        return top;
    }

    private static float Top(SphereBase s) => s.transform.position.Y + s.radiusy;
}
