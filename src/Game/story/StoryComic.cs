using System.Collections;
using Dartwind.Engine;
using Dartwind.Engine.Animation;
using Dartwind.Engine.Audio;
using Dartwind.Engine.Input;
using Dartwind.Engine.UI;

namespace Dartwind.Game;

/// <summary>
/// A story told in comic pages: the comic's music, then each page in turn with its picture, its typed caption and
/// its sound, then a fade to black and the next scene behind a loading bar. The skip button, Escape or Enter (the
/// pad's Start) load the next scene at once; once loading has begun, skipping again does nothing.
/// </summary>
public sealed class StoryComic : Behaviour
{
    /// <summary>Page-turn animation, optional.</summary>
    public Animator? anim;

    public TextTyper? textTyper;

    /// <summary>The caption box.</summary>
    public GameObject? textObj;

    public string animNextScene = "next";
    public float delay = 1f;
    public string nextSceneName = "MainMenu";
    public GameObject? LoadingObj;
    public AudioClip? backgroundMusic;
    public List<SceneData> sceneDatas = new();
    public Slider? slider;
    public UIText? progressText;

    private Sequence? _pages;

    /// <summary>True once the next scene has started loading.</summary>
    public bool IsLoading { get; private set; }

    /// <summary>The page on screen (0 before the first), for what draws around the pages.</summary>
    public int CurrentPage { get; private set; }

    public void Skip()
    {
        if (IsLoading)
        {
            return;
        }

        StopSequence(_pages);
        LoadScene();
    }

    public void LoadScene()
    {
        if (IsLoading)
        {
            return;
        }

        IsLoading = true;
        LoadingObj?.SetActive(true);
        StartSequence(SceneLoading.Load(Runtime, nextSceneName, slider, progressText));
    }

    protected override void Start() => _pages = StartSequence(Pages());

    protected override void Update()
    {
        if (!IsLoading && (Input.GetKeyDown(KeyCode.Escape) || Input.GetKeyDown(KeyCode.Return)))
        {
            Skip();
        }
    }

    private IEnumerator Pages()
    {
        SoundManager.PlayMusic(backgroundMusic, 0.8f);
        textObj?.SetActive(false);
        LoadingObj?.SetActive(false);
        yield return new WaitForSeconds(delay);
        textObj?.SetActive(true);

        foreach (var page in sceneDatas)
        {
            CurrentPage++;
            textTyper?.Reset(page.message);
            anim?.SetTrigger(animNextScene);
            SoundManager.PlaySfx(page.sound);
            if (page.stopBackgroundMusic)
            {
                SoundManager.Instance?.PauseMusic(true);
            }

            page.activeObj?.SetActive(true);
            yield return new WaitForSeconds(page.sceneLengthTime);
        }

        var fade = Runtime.FindObjectOfType<BlackScreenUI>();
        if (fade != null)
        {
            fade.Show(2f);
            yield return new WaitForSeconds(2f);
        }

        LoadScene();
    }
}
