using Roadwing.Engine.Platform;
using Roadwing.Engine.Scene;
using Num = System.Numerics;

namespace Roadwing.Engine.Rendering;

/// <summary>
/// A perspective view from its object, looking along the object's forward (+z). Screen points are in
/// pixels from the bottom-left corner, z the distance in front of the camera. Cameras draw in order
/// of <see cref="depth"/>; one with a <see cref="targetTexture"/> draws into it instead of the window.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    /// <summary>Per layer, the distance beyond which that layer's renderers are not drawn; 0 uses the far plane.</summary>
    public float[] layerCullDistances = new float[32];

    public LayerMask cullingMask = LayerMask.AllLayers;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    public float depth;
    public RenderTexture? targetTexture;

    public static Camera? main
    {
        get
        {
            World? world = World.CurrentOrNull;
            if (world is null) return null;
            List<Camera> cameras = RenderRegistry.Of(world).cameras;
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i].CompareTag(MainCameraTag)) return cameras[i];
            return null;
        }
    }

    public static Camera[] allCameras => World.CurrentOrNull is { } world ? RenderRegistry.Of(world).cameras.ToArray() : [];

    public static int allCamerasCount => World.CurrentOrNull is { } world ? RenderRegistry.Of(world).cameras.Count : 0;

    public int pixelWidth => targetTexture?.width ?? Math.Max(1, Screen.width);
    public int pixelHeight => targetTexture?.height ?? Math.Max(1, Screen.height);
    public float aspect => (float)pixelWidth / pixelHeight;

    /// <summary>World to camera space in the game's frame (camera looks along +z).</summary>
    public Matrix4x4 worldToCameraMatrix => Matrix4x4.TRS(transform.position, transform.rotation, Vector3.one).inverse;

    /// <summary>The view matrix handed to the GPU: world to camera, then z mirrored so the camera looks down -z as OpenGL expects.</summary>
    internal Num.Matrix4x4 GpuView => worldToCameraMatrix.value * Num.Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>OpenGL perspective (depth -1..1), row-vector form like the rest of our matrices.</summary>
    internal Num.Matrix4x4 GpuProjection
    {
        get
        {
            float n = MathF.Max(1e-4f, nearClipPlane), f = MathF.Max(n + 1e-3f, farClipPlane);
            float scale = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            return new Num.Matrix4x4(
                scale / aspect, 0f, 0f, 0f,
                0f, scale, 0f, 0f,
                0f, 0f, (f + n) / (n - f), -1f,
                0f, 0f, 2f * f * n / (n - f), 0f);
        }
    }

    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        Vector3 local = worldToCameraMatrix.MultiplyPoint(position);
        float tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float z = MathF.Abs(local.z) < 1e-6f ? 1e-6f : local.z;
        float ndcX = local.x / (z * tanHalf * aspect), ndcY = local.y / (z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * pixelWidth, (ndcY + 1f) * 0.5f * pixelHeight, local.z);
    }

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        Vector3 screen = WorldToScreenPoint(position);
        return new Vector3(screen.x / pixelWidth, screen.y / pixelHeight, screen.z);
    }

    /// <summary>The world point at a screen position and a distance <c>z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => transform.position + transform.rotation * LocalDirection(screen) * screen.z;

    /// <summary>A ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        Vector3 local = LocalDirection(screen);
        Vector3 direction = transform.rotation * local;
        return new Ray(transform.position + direction * nearClipPlane, direction);
    }

    public Ray ViewportPointToRay(Vector3 viewport) =>
        ScreenPointToRay(new Vector3(viewport.x * pixelWidth, viewport.y * pixelHeight, viewport.z));

    /// <summary>The camera-space direction through a screen point, with z = 1.</summary>
    Vector3 LocalDirection(Vector3 screen)
    {
        float tanHalf = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        float ndcX = screen.x / pixelWidth * 2f - 1f, ndcY = screen.y / pixelHeight * 2f - 1f;
        return new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
    }

    /// <summary>Whether this camera draws a box on a layer: culling mask, the layer's cull distance, then the view frustum.</summary>
    public bool Sees(Bounds worldBounds, int layer) => new CameraCulling(this).Sees(worldBounds, layer);

    protected override void OnEnable() => RenderRegistry.Add(RenderRegistry.Of(gameObject.world).cameras, this);

    protected override void OnDisable() => RenderRegistry.Of(gameObject.world).cameras.Remove(this);
}
