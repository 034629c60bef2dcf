using Velmora.Engine.Diagnostics;

namespace Velmora;

/// <summary>
/// The nine-slot collection layout as saved under user_savedCake: header (P, N, N), P reward-position flags, then
/// the slot order, the shape of each slot and the turn of each slot, N numbers each.
/// </summary>
public sealed class CollectionLayout
{
    private const int Positions = 3;
    private const int Slots = Status.SaveCakeMax;
    private const int CakeShapes = 9;

    public bool[] PositionRewarded { get; } = new bool[Positions];

    /// <summary>The slots in reuse order: the newest cake's slot first, the next slot to reuse last.</summary>
    public List<int> Order { get; } = [];

    public int Index { get; private set; }

    public List<int> Shapes { get; } = [];

    public List<int> Turns { get; } = [];

    /// <summary>
    /// Reads a saved layout. A text of fewer than 24 pieces gives the default layout. A piece that is missing, not a
    /// number or out of range ends the reading: what was read before stays, the slot order is completed to a full
    /// ring, shapes become 0–8 and turns zero. Never throws.
    /// </summary>
    public static CollectionLayout Parse(string? text)
    {
        var pieces = IntListText.Parse(text);
        if (pieces.Length < 24)
        {
            Log.Debug($"collection layout has {pieces.Length} pieces, using the default layout");
            pieces = IntListText.Parse(PlayerSaveData.DefaultSavedCake);
        }
        var layout = new CollectionLayout();
        if (!layout.TryRead(pieces))
        {
            Log.Debug("collection layout is damaged, shapes and turns reset");
            layout.Shapes.Clear();
            layout.Shapes.AddRange(Enumerable.Range(0, CakeShapes));
            layout.Turns.Clear();
            layout.Turns.AddRange(new int[Slots]);
        }
        layout.CompleteRing();
        return layout;
    }

    public static CollectionLayout FromStatus()
    {
        var layout = new CollectionLayout();
        Status.positionRewarded.AsSpan(0, Math.Min(Positions, Status.positionRewarded.Length)).CopyTo(layout.PositionRewarded);
        layout.Order.AddRange(Status.SaveCakeIndexList);
        layout.Index = Status.SaveCakeIndex;
        layout.Shapes.AddRange(Status.SaveCakeModelList);
        layout.Turns.AddRange(Status.SaveCakeRotateList);
        return layout;
    }

    public void ApplyToStatus()
    {
        Status.positionRewarded = (bool[])PositionRewarded.Clone();
        Status.SaveCakeIndexList = [.. Order];
        Status.SaveCakeIndex = Index;
        Status.SaveCakeModelList = [.. Shapes];
        Status.SaveCakeRotateList = [.. Turns];
    }

    /// <summary>The saved text: header and positions joined with ", ", each further group after a bare ",".</summary>
    public string ToText()
    {
        int[] head = [Positions, Slots, Slots, .. PositionRewarded.Select(p => p ? 1 : 0)];
        return string.Join(",", IntListText.Join(head), IntListText.Join(Order), IntListText.Join(Shapes), IntListText.Join(Turns));
    }

    private bool TryRead(int?[] pieces)
    {
        int? Piece(int k) => k >= 0 && k < pieces.Length ? pieces[k] : null;
        if (Piece(0) is not { } p || Piece(1) is not { } n || p < 0)
        {
            return false;
        }
        for (var i = 0; i < p; i++)
        {
            if (i >= Positions || Piece(3 + i) is not { } flag)
            {
                return false;
            }
            PositionRewarded[i] = flag == 1;
        }
        if (n != Slots)
        {
            return false;
        }
        for (var i = 0; i < n; i++)
        {
            if (Piece(p + 3 + i) is not { } slot || slot < 0 || slot >= Slots || Order.Contains(slot))
            {
                return false;
            }
            Order.Add(slot);
        }
        for (var i = 0; i < n; i++)
        {
            if (Piece(p + n + 3 + i) is not { } shape || shape < 0 || shape >= CakeShapes)
            {
                return false;
            }
            Shapes.Add(shape);
        }
        if (pieces.Length < p + 3 * n + 3)
        {
            Turns.AddRange(new int[Slots]);
            return true;
        }
        for (var i = 0; i < n; i++)
        {
            if (Piece(p + 2 * n + 3 + i) is not { } turn)
            {
                return false;
            }
            Turns.Add(turn);
        }
        return true;
    }

    /// <summary>Every slot must stay reachable: slots missing from a damaged order join its end, lowest first.</summary>
    private void CompleteRing()
    {
        Order.AddRange(Enumerable.Range(0, Slots).Where(slot => !Order.Contains(slot)).ToList());
        Index = Order[^1];
    }
}
