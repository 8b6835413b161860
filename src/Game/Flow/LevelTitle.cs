using System.Collections;
using Brinkrider.Platform.Core;
using Brinkrider.Platform.Rendering;
using Brinkrider.Platform.Routines;
using Brinkrider.Platform.Timing;
using Brinkrider.Platform.UI;

namespace Brinkrider.Game.Flow;

/// <summary>The level's name over the course when it starts: shown for a while, then faded out. A level without a name shows nothing.</summary>
public sealed class LevelTitle : Behaviour
{
    /// <summary>Game seconds the name stays fully shown.</summary>
    public float showSeconds = 3.5f;

    /// <summary>Game seconds the fade-out takes.</summary>
    public float fadeSeconds = 0.6f;

    protected override void Start()
    {
        var label = GetComponent<Text>();
        if (label is null || label.text.Length == 0)
        {
            gameObject.SetActive(false);
            return;
        }
        StartCoroutine(ShowThenFade(label));
    }

    private IEnumerator ShowThenFade(Text label)
    {
        yield return new WaitForSeconds(showSeconds);
        var full = label.color;
        for (var faded = 0f; faded < fadeSeconds; faded += Time.deltaTime)
        {
            label.color = new Color(full.r, full.g, full.b, full.a * (1f - faded / fadeSeconds));
            yield return null;
        }
        gameObject.SetActive(false);
    }
}
