using Rotamiru.Engine;
using Rotamiru.Engine.UI;
using Rotamiru.Scenes;
using Rotamiru.UI;

namespace SceneMain;

/// <summary>Where the drawing screen was opened from and the picture it shows as a model (none from Home).</summary>
public sealed record DrawingRequest(string ReturnScene, string? ModelImage);

/// <summary>
/// "らくがき": the drawing screen's controls around its <see cref="Paint.Canvas"/>. Sliding across the palette picks
/// the colour under the finger; three pen sizes, undo, clear and 保存, which writes the picture as a new numbered PNG in
/// the data folder's "Pictures" folder and says where. Back returns to the screen it was opened from.
/// </summary>
public class Drawing : Behaviour
{
    public Paint.Canvas? canvas;
    /// <summary>The palette's buttons and their colours, in the same order.</summary>
    public CustomButton[] palette = [];
    public Color[] colors = [];
    /// <summary>Shows the colour in use.</summary>
    public Image? chosen;
    /// <summary>The pen-size buttons and their sizes in canvas units.</summary>
    public Button[] size_buttons = [];
    public float[] sizes = [];
    /// <summary>Marks the size in use.</summary>
    public GameObject? size_mark;
    public Button? btn_undo;
    public Button? btn_clear;
    public Button? btn_save;
    public Button? btn_back;
    /// <summary>The model picture (from the gallery), beside the canvas; hidden from Home.</summary>
    public RawImage? model;
    public Text? message;

    readonly List<(UIEvent e, Action a)> hooks = new();
    string returnScene = GameScenes.Home;
    string? modelImage;

    /// <summary>Opens the drawing screen, remembering where to come back to.</summary>
    public static void Open(string returnScene, string? modelImage)
    {
        World.Current.Services.Set(new DrawingRequest(returnScene, modelImage));
        SceneController.LoadScene(GameScenes.Drawing, null, 3, LoadSceneMode.Single);
    }

    protected override void Awake()
    {
        if (engine.Services.Get<DrawingRequest>() is { } r)
        {
            returnScene = r.ReturnScene;
            modelImage = r.ModelImage;
        }
        model?.gameObject.Parent?.SetActive(modelImage is not null);
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < palette.Length && i < colors.Length; i++)
        {
            var c = colors[i];
            Hook(palette[i].onButtonDown, () => Pick(c));
        }
        for (int i = 0; i < size_buttons.Length && i < sizes.Length; i++)
        {
            int k = i;
            Hook(size_buttons[i].onClick, () => PickSize(k));
        }
        Hook(btn_undo?.onClick, PushUndo);
        Hook(btn_clear?.onClick, PushClear);
        Hook(btn_save?.onClick, PushSave);
        Hook(btn_back?.onClick, PushBack);
    }

    protected override void OnDisable()
    {
        foreach (var (e, a) in hooks) e.RemoveListener(a);
        hooks.Clear();
    }

    void Hook(UIEvent? e, Action a)
    {
        if (e is null) return;
        e.AddListener(a);
        hooks.Add((e, a));
    }

    protected override void Start()
    {
        if (colors.Length > 0) Pick(colors[0]);
        PickSize(Math.Min(1, sizes.Length - 1));
    }

    protected override void Update()
    {
        // The model decodes in the background.
        if (model is not null && modelImage is not null && model.texture is null && GalleryPictures.Of(engine).Get(modelImage) is { } tex)
        {
            model.texture = tex;
            model.SizeToParent(0.06f);
        }
    }

    public void Pick(Color c)
    {
        canvas?.SetColor(c);
        if (chosen is not null) chosen.color = c;
    }

    /// <summary>Pen sizes are in canvas units, so a line looks as thick on every screen.</summary>
    public void PickSize(int index)
    {
        if (index < 0 || index >= sizes.Length) return;
        float scale = canvas?.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        canvas?.SetPenSize(Math.Max(1, (int)MathF.Round(sizes[index] * scale)));
        if (size_mark is not null && index < size_buttons.Length)
        {
            size_mark.SetParent(size_buttons[index].gameObject);
            size_mark.transform.SetAsFirstSibling();
        }
    }

    public void PushUndo() => canvas?.Ando();

    public void PushClear() => canvas?.Clear();

    public void PushSave()
    {
        if (canvas?.GetTexutre() is null) return;
        var path = Paint.PictureFolder.Save(canvas.GetImageData());
        if (message is not null) message.text = path is null ? "保存できませんでした" : "保存しました：" + path;
    }

    public void PushBack() => SceneController.LoadScene(returnScene, null, 3, LoadSceneMode.Single);
}
