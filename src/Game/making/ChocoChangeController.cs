using System.Numerics;
using Velmora.Engine.Diagnostics;
using Velmora.Engine.Scenes;
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>
/// The glaze colour picker: one button per colour of the stage's texture set, in one line of up to four or two lines
/// of four. The first two colours are free; the others open, for the rest of the stage, after a rewarded video.
/// The chosen colour becomes <see cref="Status.texture"/> and is announced with <see cref="Status.ChocoChange"/>.
/// </summary>
public sealed class ChocoChangeController : Component, IGlazeColourPicker
{
    public const string ButtonTemplate = "Chocobutton";

    /// <summary>Name of the reward mark among a button's children.</summary>
    public const string RewardMarkName = "Reward";

    /// <summary>Side of one button cell in interface units.</summary>
    public const float CellSize = 100f;

    /// <summary>Set up in the scene: rewarded videos and their analytics.</summary>
    public DataController? dataController;

    /// <summary>Set up in the scene: the grid that holds the buttons.</summary>
    public GridLayoutGroup? back;

    /// <summary>Set up in the scene: the panel behind the grid, sized to fit it.</summary>
    public RectTransform? backSize;

    /// <summary>Set up in the scene: the backdrop that flashes in when a stage's colours arrive and fades out in a second.</summary>
    public Image? black;

    /// <summary>Makes one picker button under a parent; loaded by <see cref="Init"/>.</summary>
    public Func<Transform, GameObject?>? button;

    /// <summary>The buttons: index = colour index, followed by the fillers of a two-line grid.</summary>
    public List<ChocoChangeButton> chocoChanges = [];

    /// <summary>Per colour, its button's reward mark (none when the template lacks one).</summary>
    public List<GameObject?> rewardMark = [];

    /// <summary>The colour whose rewarded video is being shown.</summary>
    public int rewardSetNumber;

    /// <summary>Loads the button template and rebuilds the buttons at every new texture set. Called once.</summary>
    public void Init()
    {
        if (World.Templates.Contains(ButtonTemplate))
        {
            button = parent => World.Templates.Instantiate(ButtonTemplate, parent);
        }
        else
        {
            Log.Warn($"colour picker: no \"{ButtonTemplate}\" template; the picker stays empty");
        }
        Status.chocoTexturesSet.Add(ChocoUpdate);
    }

    /// <summary>A stage's colours are about to arrive: the backdrop flashes in and no button is selected.</summary>
    public void InitSelected()
    {
        if (black is not null)
        {
            black.Alpha = 1f;
        }
        Select(-1);
    }

    /// <summary>Destroys the buttons and makes one per colour of <see cref="Status.chocoTextures"/>, colour 0 selected.</summary>
    public void ChocoUpdate()
    {
        foreach (var old in chocoChanges)
        {
            old.GameObject.Destroy();
        }
        chocoChanges.Clear();
        rewardMark = [];
        if (back is null || button is null)
        {
            return;
        }
        var count = Status.chocoTextures.Count;
        for (var i = 0; i < count; i++)
        {
            if (MakeButton(button, back.Transform) is not { } made)
            {
                return;
            }
            var index = i;
            made.ClickEvent().Add(() => ChangePushed(index));
            made.SetChocoTexture(Status.chocoTextures[i]);
            var mark = made.Transform.Find(RewardMarkName)?.GameObject;
            if (mark is null)
            {
                Log.Warn($"colour picker: button {i} has no \"{RewardMarkName}\" mark");
            }
            mark?.SetActive(!Status.chocoIsAvailable[IntMath.Mod(i, 8)]);
            rewardMark.Add(mark);
        }
        var lines = count < 5 ? 1 : 2;
        back.Constraint = GridConstraint.FixedRowCount;
        back.ConstraintCount = lines;
        for (var filler = count; lines == 2 && filler < 8; filler++)
        {
            MakeButton(button, back.Transform)?.ShowButton(false);
        }
        if (backSize is not null)
        {
            backSize.SizeDelta = new Vector2(Math.Min(4, count) * CellSize * 1.05f + 20f, (lines + 0.3f) * CellSize);
        }
        Select(0);
    }

    /// <summary>The press of colour i: a free colour becomes the glaze; a locked one asks for a rewarded video first.</summary>
    public void ChangePushed(int i)
    {
        if (Status.chocoIsAvailable[IntMath.Mod(i, 8)])
        {
            UseColour(i);
            return;
        }
        rewardSetNumber = i;
        if (dataController is null)
        {
            Log.Warn("colour picker: no data controller set up; the colour stays locked");
            return;
        }
        dataController.Reward(0, i, GetChocoReward);
    }

    /// <summary>The video for <see cref="rewardSetNumber"/> was watched: its colour opens for this stage and is chosen.</summary>
    public void GetChocoReward()
    {
        var n = rewardSetNumber;
        if (n >= 0 && n < rewardMark.Count)
        {
            rewardMark[n]?.SetActive(false);
        }
        Status.chocoIsAvailable[IntMath.Mod(n, 8)] = true;
        UseColour(n);
        dataController?.Rewarded(0, n);
    }

    protected override void Update()
    {
        if (black is not null)
        {
            black.Alpha = MathF.Max(0f, black.Alpha - World.Clock.DeltaTime);
        }
    }

    private void UseColour(int i)
    {
        Status.buttonAudio.Raise();
        Status.texture = Status.chocoTextures[i];
        Status.ChocoChange.Raise();
        Select(i);
    }

    private ChocoChangeButton? MakeButton(Func<Transform, GameObject?> template, Transform parent)
    {
        var made = template(parent);
        if (made?.GetComponent<ChocoChangeButton>() is not { } picker)
        {
            Log.Warn($"colour picker: the \"{ButtonTemplate}\" template made no picker button");
            made?.Destroy();
            return null;
        }
        made.Transform.LocalScale = Vector3.One;
        chocoChanges.Add(picker);
        return picker;
    }

    /// <summary>Shows the selection frame of button i alone (none for −1).</summary>
    private void Select(int i)
    {
        for (var b = 0; b < chocoChanges.Count; b++)
        {
            chocoChanges[b].Selected(b == i);
        }
    }
}
