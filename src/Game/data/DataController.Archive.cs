/*
 * Keeps the cake collection between runs: pictures and toppings go to one file per slot, while the
 * layout and shop rows go to the key-value store as text. Saving copies from Status through
 * saveData into the store, or straight to the slot files; InitLoad runs the loaders the other way
 * at start. The loaders append one entry per slot, so a slot number is also the list index and
 * each must run once on empty lists. File work is skipped while the archive directory is missing.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Rendering;

namespace Velmora;

public sealed partial class DataController
{
    /// <summary>
    /// Emits no byte order mark, so a topping file starts directly with its first line.
    /// </summary>
    private static readonly Encoding FileText = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    public static string TexturePath(int slot) => cakeSavePath + "/texture" + IntListText.Number(slot) + ".png";

    public static string ToppingPath(int slot) => cakeSavePath + "/topping" + IntListText.Number(slot) + ".txt";

    /// <summary>
    /// Reads "(x, y, z)", also inside a prefix such as "RGBA(r, g, b, a)"; (0, 0, 0) for anything it cannot read.
    /// </summary>
    public static Vector3 StringToVector3(string text)
    {
        var start = text.IndexOf('(');
        if (start < 0)
        {
            return Vector3.Zero;
        }
        var inner = text[start..];
        // Without the closing bracket the opening one stays on the first piece, which then fails
        // to parse, so "(1, 2, 3" gives zero.
        if (inner.EndsWith(')'))
        {
            inner = inner[1..^1];
        }
        var pieces = inner.Split(',');
        // Pieces after the third are ignored: "RGBA(0.5, 0.2, 0.1, 1)" gives (0.5, 0.2, 0.1).
        if (pieces.Length < 3 || !TryFloat(pieces[0], out var x) || !TryFloat(pieces[1], out var y) || !TryFloat(pieces[2], out var z))
        {
            return Vector3.Zero;
        }
        return new Vector3(x, y, z);
    }

    /// <summary>Archives the current cake in a slot: its shape and turn (unless onlyInt), picture and toppings; then the layout.</summary>
    public void DataSaver(int index, bool onlyInt)
    {
        if (!onlyInt)
        {
            // The index is reduced by the list's length, so an empty list has to be passed over.
            if (Status.SaveCakeModelList.Count > 0)
            {
                Status.SaveCakeModelList[IntMath.Mod(index, Status.SaveCakeModelList.Count)] = Status.nowCakeModel;
            }
            if (Status.SaveCakeRotateList.Count > 0)
            {
                Status.SaveCakeRotateList[IntMath.Mod(index, Status.SaveCakeRotateList.Count)] = Status.nowCakeRotate;
            }
            TextureSaver(index);
            ToppingSaver(index);
        }
        // Runs last, and also for onlyInt, so the layout is taken from Status after the changes
        // above.
        SaveIndexSaver();
    }

    /// <summary>Writes the slot's picture as a PNG; nothing when the archive is missing or the slot holds no picture.</summary>
    public void TextureSaver(int index)
    {
        if (!ArchiveReady() || index < 0 || index >= Status.collectionCakes.Count || Status.collectionCakes[index] is not { } picture)
        {
            return;
        }
        try
        {
            CakePictureFile.Write(TexturePath(index), Image.FromTexture(picture));
        }
        catch (InvalidOperationException e)
        {
            Log.Debug($"cake picture {index} not read back: {e.Message}");
        }
    }

    /// <summary>Fills the collection's pictures: null for a slot whose file is missing, too short or unreadable.</summary>
    public void TextureLoader()
    {
        if (!ArchiveReady())
        {
            return;
        }
        for (var i = 0; i < Status.SaveCakeMax; i++)
        {
            // A null is added too; skipping it would shift every later picture to the wrong slot.
            Status.collectionCakes.Add(LoadPicture(i));
        }
    }

    /// <summary>Writes the toppings of the cake just finished to the slot's topping file, one line each.</summary>
    public void ToppingSaver(int index)
    {
        // The bound is the picture list, so TextureLoader must have filled it before toppings can
        // be saved.
        if (!ArchiveReady() || index < 0 || index >= Status.collectionCakes.Count)
        {
            return;
        }
        try
        {
            // Replaces the old file even when there are no toppings; the empty file then loads as
            // an empty list, not as the placeholder.
            using var writer = new StreamWriter(ToppingPath(index), append: false, FileText);
            foreach (var info in Status.toppingInfos)
            {
                writer.Write(ToppingLine.Format(info) + "\n");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"topping file {index} not written: {e.Message}");
        }
    }

    /// <summary>Fills the collection's topping lists: a missing file gives the empty-slot placeholder, a bad line is dropped.</summary>
    public void ToppingLoader()
    {
        if (!ArchiveReady())
        {
            return;
        }
        for (var i = 0; i < Status.SaveCakeMax; i++)
        {
            Status.collectionCakeToppings.Add(LoadToppings(i));
        }
    }

    public void SaveIndexSaver()
    {
        saveData.userSavedCake = CollectionLayout.FromStatus().ToText();
        Store.SetString(PlayerSaveData.user_savedCake, saveData.userSavedCake);
        Store.Flush();
    }

    public void SaveIndexLoader() => CollectionLayout.Parse(saveData.userSavedCake).ApplyToStatus();

    public void ShopDataLoader() => ShopData.DataLoader(saveData.userSpoon, saveData.userJug);

    public void ShopDataSaver()
    {
        (saveData.userSpoon, saveData.userJug) = ShopData.DataSaver();
        Store.SetString(PlayerSaveData.user_spoon, saveData.userSpoon);
        Store.SetString(PlayerSaveData.user_jug, saveData.userJug);
        Store.Flush();
    }

    /// <summary>
    /// The finite check is needed because parsing also accepts "NaN" and "Infinity".
    /// </summary>
    private static bool TryFloat(string piece, out float value) =>
        float.TryParse(piece, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// An empty datapath would leave cakeSavePath pointing at the file system root. The directory
    /// is checked on each call because creating it in Awake can fail.
    /// </summary>
    private bool ArchiveReady() => datapath.Length > 0 && Directory.Exists(cakeSavePath);

    private static Texture? LoadPicture(int slot)
    {
        try
        {
            return CakePictureFile.Read(TexturePath(slot))?.ToTexture();
        }
        catch (InvalidOperationException e)
        {
            Log.Debug($"cake picture {slot} not uploaded: {e.Message}");
            return null;
        }
    }

    private static List<toppingInfo> LoadToppings(int slot)
    {
        var path = ToppingPath(slot);
        if (!File.Exists(path))
        {
            // Slots load in ascending order, so the last one without a file wins: with 2 and 5
            // missing, the index ends at 5.
            Status.SaveCakeIndex = slot;
            return [new toppingInfo(-1, Vector3.Zero, Vector3.Zero, new Color(0f, 0f, 0f, 0f))];
        }
        var list = new List<toppingInfo>();
        try
        {
            // All lines are read before any is parsed, so a read failure returns an empty list,
            // never a partial one.
            foreach (var line in File.ReadAllLines(path, FileText))
            {
                if (ToppingLine.TryParse(line, out var info))
                {
                    list.Add(info);
                }
                else
                {
                    Log.Debug($"topping file {slot}: line skipped: {line}");
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"topping file {slot} not read: {e.Message}");
        }
        return list;
    }
}
