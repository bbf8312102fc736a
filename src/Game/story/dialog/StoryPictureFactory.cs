/*
 * Keeps at most one picture room active in front of a camera that draws into a texture the story
 * dialog shows. SetRenderTextureSize comes first so that GetRenderTexture has something to return;
 * SetPicture then switches rooms by name, taking one from the rooms list or building it through
 * MakeRoom. Dismiss ends the factory's life together with its texture.
 */
namespace Vondrel.Game.Story;

/// <summary>
/// Renders the picture rooms of the story lines into a texture for the story dialog. Rooms once
/// made stay inactive under the factory for reuse while it lives.
/// </summary>
public class StoryPictureFactory : IGameBehaviour
{
    public const string ROOM_FOLDER = "Prefab/Story/PictureRoom/";

    public Camera? rawImageCamera;
    [NonSerialized] public RenderTexture? renderTexture;
    [NonSerialized] public List<StoryPictureRoom> rooms = new();
    [NonSerialized] public string? currentPicture;
    [NonSerialized] public StoryPictureRoom? currentSPRoom;

    /// <summary>Makes the texture at three quarters of the given size; later calls change nothing.</summary>
    public void SetRenderTextureSize(int width, int height)
    {
        // The first call fixes the size: 800 by 401 gives 600 by 300, as the casts drop the
        // fraction.
        if (renderTexture is not null) return;
        renderTexture = new RenderTexture((int)(width * 0.75f), (int)(height * 0.75f), "StoryPicture");
        if (rawImageCamera) rawImageCamera!.TargetTexture = renderTexture;
    }

    public RenderTexture? GetRenderTexture() => renderTexture;

    /// <summary>
    /// Switches the old room off before the new one is looked up, so two rooms are never left
    /// active together. A null or empty name, or a prefab that can't be made, leaves no room and
    /// turns the camera off.
    /// </summary>
    public void SetPicture(string? name)
    {
        if (name == currentPicture) return;
        currentPicture = name;
        if (currentSPRoom) currentSPRoom!.GameObject.SetActive(false);
        currentSPRoom = null;

        StoryPictureRoom? room = null;
        if (!string.IsNullOrEmpty(name))
        {
            foreach (var r in rooms)
                if (r && r.picture == name) { room = r; break; }
            if (room is null) room = MakeRoom(name);
        }

        if (room is not null)
        {
            room.GameObject.SetActive(true);
            currentSPRoom = room;
            if (rawImageCamera)
            {
                rawImageCamera!.Enabled = true;
                rawImageCamera.BackgroundColor = room.bgColor;
            }
        }
        else if (rawImageCamera) rawImageCamera!.Enabled = false;
    }

    StoryPictureRoom? MakeRoom(string name)
    {
        var go = ResourcesLoader.GetInstance().Instantiate(ROOM_FOLDER + name);
        if (go is null) return null;
        // Parenting under the factory ties the room to the factory's own object, which Dismiss
        // destroys.
        TransformUtils.SetParent(Transform, go.Transform);
        var room = go.GetComponent<StoryPictureRoom>();
        if (!room) room = go.AddComponent<StoryPictureRoom>();
        // The name is stored because SetPicture finds a reusable room by comparing it.
        room!.picture = name;
        rooms.Add(room);
        return room;
    }

    public void Dismiss()
    {
        if (rawImageCamera)
        {
            rawImageCamera!.Enabled = false;
            // The camera lets go of the texture before the texture is destroyed.
            rawImageCamera.TargetTexture = null;
        }
        if (renderTexture is not null)
        {
            Destroy(renderTexture);
            renderTexture = null;
        }
        Destroy(GameObject);
    }
}
