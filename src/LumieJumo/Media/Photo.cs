using LumieJumo.Planets.Safari;
using Orbit.Rendering;

namespace LumieJumo.Media;

/// <summary>One photo slot of the gallery: the file it shows, its planet, score and favourite mark.</summary>
public sealed class Photo
{
    public Photo(string name) => this.name = name;

    public string name;
    public string? imagePath;
    public string imageName = "";
    public PhotoBehavior? imageRef;
    public Sprite? imageSprite;
    public PictureLocation photoLocation;
    public bool isFavorite;
    public bool isHung;
    public int score;

    /// <summary>Shown in a frame right now.</summary>
    public bool IsActive => imageRef is not null;

    public void Clear()
    {
        imagePath = null;
        imageName = "";
        imageRef = null;
        imageSprite = null;
        photoLocation = PictureLocation.NULL;
        isFavorite = false;
        isHung = false;
        score = 0;
    }
}
