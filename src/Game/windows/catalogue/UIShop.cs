using System.Globalization;
using System.Numerics;
using Pelorin.Game.Main;
using Pelorin.Game.Services;
using Pelorin.Platform.Core;
using VoroUtils;

namespace Pelorin.Game.Windows.Catalogue;

/// <summary>Every fish with its price; fish up to two levels below the highest unlocked one can be bought here.</summary>
public sealed class UIShop : Component
{
    /// <summary>The content's local y that shows the first row at the top of the list.</summary>
    public const float FirstRowY = -2750f;
    public const float RowHeight = 180f;

    public UIPopAnimate? pop;
    public SceneObject? content;

    protected override void OnCreated()
    {
        if (content is not null)
        {
            for (var i = 0; i < content.ChildCount; i++)
            {
                var index = i;
                content.GetChild(i).GetComponent<fishShopItem>()?.buyBtn?.OnClick.AddListener(() => OnClickBuyBtn(index));
            }
        }
        Init();
    }

    /// <summary>A row can be bought up to two levels below the highest unlocked one; the first always.</summary>
    public static bool IsBuyable(int row, int unLockLevel) => unLockLevel < 2 ? row == 0 : row <= unLockLevel - 2;

    /// <summary>The list scrolled so the rows near the highest unlocked level are in view.</summary>
    public static float ScrollY(int unLockLevel) => RowHeight * Math.Max(0, unLockLevel - 5) + FirstRowY;

    public void Init()
    {
        pop?.PopStart(null);
        if (content is null)
            return;
        var u = GameSave.Data.unLockLevel;
        content.Transform.LocalPosition = new Vector3(0f, ScrollY(u), 0f);
        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).GetComponent<fishShopItem>() is not { } item)
                continue;
            var buyable = IsBuyable(i, u);
            if (item.btnSiwtch is not null)
                item.btnSiwtch.index = buyable ? 1 : 0;
            if (item.buyBtn is not null)
                item.buyBtn.Interactable = buyable;
            var row = ConfigManager.Instance.GetFishDataForIndex(i);
            if (row is null)
                continue;
            if (item.buyBtn?.GetComponentInChildren<Platform.UI.Text>(true) is { } price)
                price.Content = StringTool.FormatKMBT(row.price, "F0");
            // Only a row that can be bought greys while the coins fall short; a locked one shows its lock.
            if (item.buyBtn?.GetComponent<CoinsShortDim>() is { } dim)
                dim.price = buyable ? row.price : 0;
            if (item.name is not null)
                item.name.Content = row.name;
            if (item.levelTex is not null)
                item.levelTex.Content = row.level.ToString(CultureInfo.InvariantCulture);
            if (item.icon is not null)
            {
                item.icon.Sprite = FishPictures.Small(i);
                if (item.icon.Sprite is not null)
                    item.icon.SetNativeSize();
            }
        }
    }

    public void OnClickBuyBtn(int index)
    {
        AudioManager.Instance.Play("click");
        UIManager.Instance?.GetWindow<UIGameMain>()?.BuyFish(index);
    }

    public void Close()
    {
        pop?.PopEnd();
        AudioManager.Instance.Play("click");
    }
}
