using TwinTiles.Architecture;
using TwinTiles.Engine;

/// <summary>Shows the stand-by objects while the real content is locked, and the real ones once it is unlocked.</summary>
public class SwitchContentController : BaseController
{
    /// <summary>The objects shown while the real content is locked.</summary>
    public List<GameObject?> FakeObjects { get; set; } = [];

    /// <summary>The objects shown once the real content is unlocked.</summary>
    public List<GameObject?> RealObjects { get; set; } = [];

    /// <summary>Shows the list that the stored flag chooses.</summary>
    protected override void Awake() => Switch(this.GetModel<ProfileModel>().RealContentUnlocked);

    /// <summary>Shows <see cref="RealObjects"/> and hides <see cref="FakeObjects"/> when <paramref name="real"/>, the reverse otherwise; empty entries are skipped.</summary>
    public void Switch(bool real)
    {
        foreach (var fake in FakeObjects)
        {
            if (fake)
            {
                fake!.SetActive(!real);
            }
        }

        foreach (var item in RealObjects)
        {
            if (item)
            {
                item!.SetActive(real);
            }
        }
    }
}
