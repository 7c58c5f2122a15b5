using Fireline.Platform.Engine;

namespace Fireline.Platform.Effects;

/// <summary>
/// A model of many renderers (a soldier) that the host treats as one when it is far off: seen less
/// than <see cref="BelowPixels"/> tall on screen it is drawn in its far form, without the renderers
/// marked <see cref="MeshRenderer.NearOnly"/> and with its round parts cut coarsest; wholly out of
/// view, none of its renderers are looked at. Every renderer of the form lies within
/// <see cref="Height"/> of the middle of its height. <see cref="Gather"/> joins the renderers under
/// the object once the model is built; a renderer later moved out from under it leaves the form.
/// </summary>
public sealed class FarForm : Behaviour
{
    /// <summary>Metres from the object's origin up (its local Y) that the model stands.</summary>
    public float Height { get; set; } = 1.8f;

    /// <summary>Pixels tall on screen below which the far form is drawn.</summary>
    public float BelowPixels { get; set; } = 40f;

    /// <summary>Makes every renderer under this object, active or not, part of the form.</summary>
    public void Gather()
    {
        foreach (var r in GetComponentsInChildren<MeshRenderer>(true)) r.Form = this;
    }
}
