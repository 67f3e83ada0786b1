using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>The level's portrait sets of the playable characters, looked up by the character's id.</summary>
public sealed class DialogPlayerImages : Behaviour
{
    public static DialogPlayerImages? Instance { get; internal set; }

    public List<PlayerImage> listPlayerImage = new();

    /// <summary>The first set whose <see cref="PlayerImage.ID"/> is <paramref name="ID"/>, or null.</summary>
    public PlayerImage? GetListImage(int ID)
    {
        foreach (var image in listPlayerImage)
        {
            if (image.ID == ID)
            {
                return image;
            }
        }

        return null;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
