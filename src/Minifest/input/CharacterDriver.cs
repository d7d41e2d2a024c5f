using System.Numerics;

namespace Minifest.Input;

using Minifest.Engine.Core;
using Minifest.Engine.Input;
using Minifest.Engine.Physics;
using Minifest.Engine.Rendering;
using Minifest.Engine.UI;

/// <summary>
/// Moves a character by the keyboard or gamepad axes, relative to the way it faces, and turns it and the pitch of
/// its camera through <see cref="Rotate"/> (for a second stick). Two sliders can tune the turning speeds.
/// </summary>
public class CharacterDriver : Behaviour
{
    // The pitch limits in force; the two fields below only describe them to whoever tunes the scene.
    const float UpLimit = -45f;
    const float DownLimit = 60f;

    public CharacterController? controller;
    public float speed = 5f;
    public float rotateSensitivity = 100f;
    public UiSlider? rotateSensitivitySlider;
    public Camera? m_Camera;
    public float viewSensitivity = 100f;
    public float upLimite = UpLimit;
    public float dnLimite = DownLimit;
    public UiSlider? viewSensitivitySlider;

    [NonSerialized] Action<float>? onView, onRotate;

    protected override void OnEnable()
    {
        controller = GetComponent<CharacterController>();
        if (viewSensitivitySlider != null)
        {
            viewSensitivitySlider.value = viewSensitivity;
            viewSensitivitySlider.onValueChanged.AddListener(onView ??= v => viewSensitivity = v);
        }
        if (rotateSensitivitySlider != null)
        {
            rotateSensitivitySlider.value = rotateSensitivity;
            rotateSensitivitySlider.onValueChanged.AddListener(onRotate ??= v => rotateSensitivity = v);
        }
    }

    // Taken off again so that enabling twice does not double the handlers.
    protected override void OnDisable()
    {
        if (onView != null) viewSensitivitySlider?.onValueChanged.RemoveListener(onView);
        if (onRotate != null) rotateSensitivitySlider?.onValueChanged.RemoveListener(onRotate);
    }

    protected override void Update()
    {
        float h = Input.GetAxis("Horizontal"), v = Input.GetAxis("Vertical");
        if (h == 0f && v == 0f) return;
        Move(new Vector2(h, v));
    }

    /// <summary>Walks this frame along (v.x, 0, v.y) in the character's own frame, with gravity.</summary>
    public void Move(Vector2 v)
    {
        Vector3 velocity = transform.TransformDirection(new Vector3(v.X, 0f, v.Y)) * speed;
        controller?.SimpleMove(velocity);
    }

    /// <summary>x turns the character about its up axis; y tilts the camera up (positive) or down, within its limits.</summary>
    public void Rotate(Vector2 v)
    {
        float dt = Time.deltaTime;
        if (v.X != 0f) transform.Rotate(0f, v.X * rotateSensitivity * dt, 0f, Space.Self);
        if (v.Y == 0f || m_Camera == null) return;
        float pitch = m_Camera.transform.localEulerAngles.X;
        if (pitch >= 180f) pitch -= 360f;
        if (v.Y > 0f && pitch <= UpLimit) return;
        if (v.Y < 0f && pitch >= DownLimit) return;
        m_Camera.transform.Rotate(-v.Y * viewSensitivity * dt, 0f, 0f, Space.Self);
    }
}
