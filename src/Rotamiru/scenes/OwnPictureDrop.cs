using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Play;
using Rotamiru.UI;

namespace Rotamiru.Scenes;

/// <summary>
/// On the home and menu screens: a PNG or JPEG dropped onto the window becomes a free stage. The file is read and
/// checked on the thread pool; a good picture opens <see cref="popup_size"/> to choose the board (3×3 to 6×6), a
/// bad one opens <see cref="popup_message"/> saying why. Drops while a scene change hides the screen are ignored.
/// </summary>
public sealed class OwnPictureDrop : Behaviour
{
    public const string SizeTitle = "じぶんの絵で遊ぶ";
    public const string SizeMessage = "ばんの大きさを選んでください";

    /// <summary>The board size choice: its buttons are <see cref="btn_sizes"/>, its close button gives up.</summary>
    public Popup? popup_size;
    /// <summary>One button per board size, from <see cref="FreeStage.MinSlices"/> tiles a side up.</summary>
    public Button[] btn_sizes = Array.Empty<Button>();
    /// <summary>The dropped picture's square, on the size choice.</summary>
    public RawImage? preview;
    /// <summary>Why a dropped file cannot be played; its yes closes it.</summary>
    public Popup? popup_message;

    [NotCopied] Task<(Texture2D? picture, string? refusal)>? reading;
    [NotCopied] Texture2D? picked;
    [NotCopied] Action[]? sizeHooks;
    [NotCopied] Action? closeMessage;

    protected override void OnEnable()
    {
        sizeHooks ??= MakeHooks();
        for (int i = 0; i < btn_sizes.Length && i < sizeHooks.Length; i++) btn_sizes[i]?.onClick.AddListener(sizeHooks[i]);
    }

    protected override void OnDisable()
    {
        if (sizeHooks is null) return;
        for (int i = 0; i < btn_sizes.Length && i < sizeHooks.Length; i++) btn_sizes[i]?.onClick.RemoveListener(sizeHooks[i]);
    }

    Action[] MakeHooks()
    {
        var hooks = new Action[btn_sizes.Length];
        for (int i = 0; i < hooks.Length; i++)
        {
            int slices = FreeStage.MinSlices + i;
            hooks[i] = () => Choose(slices);
        }
        return hooks;
    }

    protected override void Update()
    {
        if (reading is not null)
        {
            if (!reading.IsCompleted) return;
            var (picture, refusal) = reading.IsCompletedSuccessfully ? reading.Result : (null, OwnPictureFile.UnreadableMessage);
            if (reading.Exception is { } e) Log.Exception(e.GetBaseException(), "Own picture: reading failed");
            reading = null;
            if (picture is not null) OfferSizes(picture);
            else Tell(refusal ?? OwnPictureFile.NotAPictureMessage);
            return;
        }
        var files = gameObject.World.Input.DroppedFiles;
        if (files.Count == 0) return;
        if (ScreenFade.instance is { IsDestroyed: false, blocksRaycasts: true })
        {
            Log.Info("Own picture: a file dropped while the screen changes; ignored");
            return;
        }
        if (files.Count > 1) Log.Info($"Own picture: {files.Count} files dropped; playing the first");
        var path = files[0];
        Log.Info($"Own picture: '{Path.GetFileName(path)}' dropped");
        reading = ReadOnPool(path);
    }

    // Its own method: a lambda capturing a local of the per-frame method would allocate its closure every frame.
    static Task<(Texture2D? picture, string? refusal)> ReadOnPool(string path) => Task.Run(() => OwnPictureFile.Read(path));

    void OfferSizes(Texture2D picture)
    {
        popup_message?.SetActive(false);
        if (popup_size is null)
        {
            Log.Warning($"Own picture: no board size choice in the scene data; playing {FreeStage.MinSlices} × {FreeStage.MinSlices}");
            FreeStage.Play(gameObject.World, picture, FreeStage.MinSlices);
            return;
        }
        picked = picture;
        if (preview is not null) preview.texture = picture;
        popup_size.Entry(SizeTitle, SizeMessage, null, null, null, Forget);
    }

    void Forget() => picked = null;

    void Choose(int slices)
    {
        if (picked is not { } picture) return;
        picked = null;
        popup_size?.Exit(null, false);
        FreeStage.Play(gameObject.World, picture, slices);
    }

    void Tell(string refusal)
    {
        if (popup_size is not null && popup_size.gameObject.activeSelf) popup_size.Exit(null, false);
        picked = null;
        if (popup_message is null)
        {
            Log.Warning("Own picture: no message popup in the scene data; " + refusal.Replace('\n', ' '));
            return;
        }
        closeMessage ??= () => popup_message?.Exit(null, false);
        popup_message.Entry(FreeStage.Title, refusal, closeMessage, null, null, null);
    }
}
