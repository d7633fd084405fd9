using System.Collections.ObjectModel;
using System.Runtime.InteropServices;

namespace Kivo.Engine;

/// <summary>
/// The parts of a <see cref="ModelRenderer"/>: a list that counts its changes, so the renderer's cached
/// bounding sphere is worked out again only after a part was added, removed or replaced.
/// </summary>
public sealed class ModelPartList : Collection<ModelPart>
{
    public ModelPartList() : base(new List<ModelPart>()) { }

    /// <summary>Moves on with every change to the list.</summary>
    public int Version { get; private set; }

    /// <summary>The renderer drawing these parts, told of every change.</summary>
    internal ModelRenderer? Owner { get; set; }

    internal ReadOnlySpan<ModelPart> AsSpan() => CollectionsMarshal.AsSpan((List<ModelPart>)Items);

    protected override void InsertItem(int index, ModelPart item)
    {
        base.InsertItem(index, item);
        Changed();
    }

    protected override void SetItem(int index, ModelPart item)
    {
        base.SetItem(index, item);
        Changed();
    }

    protected override void RemoveItem(int index)
    {
        base.RemoveItem(index);
        Changed();
    }

    protected override void ClearItems()
    {
        base.ClearItems();
        Changed();
    }

    private void Changed()
    {
        Version++;
        Owner?.PartsChanged();
    }
}
