using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;

namespace Bladewood.Game.Utilities.UI;

/// <summary>
/// Gives a group of texts one font size: the largest at which each still fits its own box. Every text auto-sizes
/// once, the smallest size picked wins, and the group is fixed to it with auto-sizing off. Auto-sizing only counts
/// once the texts have been laid out, so each step waits for the end of a frame; a pass takes a few frames.
/// </summary>
internal sealed class TextSizeEqualiser : Component
{
    /// <summary>Equalise on the first frame.</summary>
    public bool runOnStart = true;

    /// <summary>When set, equalise again each time this group shows after it was fully transparent.</summary>
    public CanvasGroup? useCanvasVisible;

    /// <summary>Texts on inactive objects are not measured; they are still given the size.</summary>
    public bool skipDisabled;

    /// <summary>Also take every text on this object and its active descendants.</summary>
    public bool runOnChildren;

    /// <summary>The chosen members of the group.</summary>
    public List<Text> textsToEqualise = [];

    /// <summary>The size last applied.</summary>
    public float lastEqualisedFontSize;

    /// <summary>True while <see cref="useCanvasVisible"/> was seen fully transparent and no equalising followed.</summary>
    public bool wasInvisible = true;

    /// <summary>The working list measured and resized; rebuilt by <see cref="UpdateTextList"/>.</summary>
    public List<Text> texts = [];

    public float CurrentFontSize => lastEqualisedFontSize;

    /// <summary>At the end of this frame: rebuilds the working list, measures it and applies the common size.</summary>
    public void EqualiseText() => AtEndOfFrame(() =>
    {
        UpdateTextList();
        GetCalculatedTextSize(SetTextSizes);
    });

    /// <summary>At the end of this frame: rebuilds the working list and applies <paramref name="textSize"/> without measuring.</summary>
    public void EqualiseText(float textSize) => AtEndOfFrame(() =>
    {
        UpdateTextList();
        SetTextSizes(textSize);
    });

    /// <summary>Makes these texts, and only these, the working list now; measures and applies at the end of the frame.</summary>
    public void UpdateTexts(Text[] newTexts)
    {
        texts.Clear();
        texts.AddRange(newTexts);
        AtEndOfFrame(() => GetCalculatedTextSize(SetTextSizes));
    }

    public void AddText(Text text) => textsToEqualise.Add(text);

    public void AddText(Text[] newTexts) => textsToEqualise.AddRange(newTexts);

    /// <summary>The chosen texts, then with <see cref="runOnChildren"/> those of this subtree, each once, first place kept.</summary>
    public void UpdateTextList()
    {
        texts.Clear();
        texts.AddRange(textsToEqualise);
        if (runOnChildren)
        {
            texts.AddRange(Owner.GetComponentsInSubtree<Text>());
        }

        var seen = new HashSet<Text>(ReferenceEqualityComparer.Instance);
        texts.RemoveAll(text => !seen.Add(text));
    }

    /// <summary>
    /// Lets every text of the working list auto-size and hands the smallest size picked to <paramref name="result"/>
    /// once each entry is done. When no text was measured (none present, or all skipped) there is no common size and
    /// <paramref name="result"/> is not called, so the texts keep the sizes they have.
    /// </summary>
    public void GetCalculatedTextSize(Action<float>? result)
    {
        var coroutines = CoroutineManager.Instance;
        if (coroutines is null)
        {
            return;
        }

        var size = float.MaxValue;
        var measured = false;
        var finished = 0;
        var pass = texts.ToArray();
        for (var i = 0; i < pass.Length; i++)
        {
            var text = pass[i];
            if (!text.Exists())
            {
                World.Log.Error($"Text in TextSizeEqualiser: element[{FirstMissing(pass)}] is null in {Owner.Name}", this);
                finished++;
                continue;
            }

            if (skipDisabled && !text.Owner.ActiveInHierarchy)
            {
                finished++;
                continue;
            }

            text.AutoSize = true;
            coroutines.WaitForEndOfFrame(() =>
            {
                if (text.Exists())
                {
                    size = Math.Min(size, text.ResolvedFontSize);
                    measured = true;
                }

                finished++;
            });
        }

        coroutines.WaitUntil(() => finished >= texts.Count, () =>
        {
            if (measured)
            {
                result?.Invoke(size);
            }
        });
    }

    /// <summary>Fixes every present text of the working list, inactive ones included, to <paramref name="textSize"/>.</summary>
    public void SetTextSizes(float textSize)
    {
        lastEqualisedFontSize = textSize;
        foreach (var text in texts)
        {
            if (text.Exists())
            {
                text.AutoSize = false;
                text.FontSize = textSize;
            }
        }
    }

    protected override void OnFirstFrame()
    {
        if (runOnStart)
        {
            EqualiseText();
        }
    }

    protected override void OnEveryFrame()
    {
        if (!useCanvasVisible.Exists())
        {
            return;
        }

        if (useCanvasVisible.Alpha == 0f)
        {
            wasInvisible = true;
        }
        else if (wasInvisible)
        {
            EqualiseText();
            wasInvisible = false;
        }
    }

    protected override void RemapReferences(CopyMap map)
    {
        useCanvasVisible = map.Map(useCanvasVisible);
        textsToEqualise = map.MapList(textsToEqualise);
        texts = [];
    }

    private static int FirstMissing(Text[] pass) => Array.FindIndex(pass, text => !text.Exists());

    private static void AtEndOfFrame(Action step) => CoroutineManager.Instance?.WaitForEndOfFrame(step);
}
