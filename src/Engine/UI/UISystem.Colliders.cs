using System.Numerics;
using Throttlebrawl.Engine.Core;
using Throttlebrawl.Engine.Rendering;
using PhysicsQueries = Throttlebrawl.Engine.Physics.Physics;

namespace Throttlebrawl.Engine.UI;

// Presses on objects with colliders: when the primary pointer goes down on no interface element, a ray from the
// main camera through it finds the object; its behaviours get OnMouseDown, and OnMouseUp when that pointer comes
// up, wherever it is then.
internal sealed partial class UISystem
{
    private GameObject? PressCollider(Vector2 screenPoint)
    {
        var camera = Camera.main;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(new Vector3(screenPoint, 0f));
        int mask = camera.cullingMask & PhysicsQueries.DefaultRaycastLayers;
        if (!PhysicsQueries.Raycast(ray, out var hit, camera.farClipPlane, mask) || hit.collider is null) return null;
        var target = hit.collider.gameObject;
        Send(target, down: true);
        return target;
    }

    private void ReleaseCollider(GameObject target)
    {
        if (!target.IsDestroyed) Send(target, down: false);
    }

    private void Send(GameObject target, bool down)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { isActiveAndEnabled: true } b) continue;
            try
            {
                if (down) b.CallOnMouseDown();
                else b.CallOnMouseUp();
            }
            catch (Exception e)
            {
                _loop.Lifecycle.Report(b, down ? "OnMouseDown" : "OnMouseUp", e);
            }
        }
    }
}
