/*
 * Moves a horizontal ScrollRect towards one page position at a time. Awake wires the arrows and
 * has ListPageValueInit turn the child count into normalized page positions. A finished drag, an
 * arrow or a direct page request then sets nowindex and m_targetPos together and refreshes the
 * markers. Update does the actual movement, easing towards m_targetPos each frame unless a drag is
 * in progress.
 */
using Engine;
using Game.Services;
using Game.Ui.Kit;

namespace Game.Ui.Home;

/// <summary>Pages a horizontal scroll list: snaps to whole pages after a drag, arrows step a page, a marker lights the page.</summary>
public sealed class ScrollRectHelper : MonoBehaviour, IBeginDragHandler, IEndDragHandler
{
    public float smooting;
    public float normalSpeed = 5f;
    public float highSpeed = 100f;
    public int pageCount = 1;
    public Transform? listItem;
    public ScrollRect? sRect;
    public float pageIndex;
    public bool isDrag;
    /// <summary>
    /// Page 0 is present from the start, so a clamped index finds an entry even when the list has
    /// no children.
    /// </summary>
    public List<float> listPageValue = new() { 0f };
    public float m_targetPos;
    public int nowindex;
    public float beginDragPos;
    public float endDragPos;
    public float sensitivity = 0.11f;
    public List<GameObject> PageList = new();
    public Button? leftBtn;
    public Button? rightBtn;

    protected override void Awake()
    {
        sRect = GetComponent<ScrollRect>();
        leftBtn?.onClick.AddListener(() => { SoundManager.instance?.Play(SoundId.UIBtn); BtnLeftGo(); });
        rightBtn?.onClick.AddListener(() => { SoundManager.instance?.Play(SoundId.UIBtn); BtnRightGo(); });
        ListPageValueInit();
        smooting = normalSpeed;
    }

    public void ListPageValueInit()
    {
        int children = listItem?.childCount ?? 0;
        // Integer division: 12 children at 4 per page give a last page index of 2, and the loop
        // appends 0.5 and 1. With a single page the index is 0 and the loop never divides by it.
        // It appends, so it expects only page 0 in the list.
        pageIndex = children / Math.Max(1, pageCount) - 1;
        if (children == 0) return;
        for (int k = 1; k <= pageIndex; k++) listPageValue.Add(k / pageIndex);
    }

    protected override void Update()
    {
        if (isDrag || sRect == null) return;
        float now = sRect.horizontalNormalizedPosition;
        // Covers a share of the remaining distance: at speed 5 and 60 frames a second, one twelfth
        // per frame.
        float next = Mathf.Lerp(now, m_targetPos, Time.deltaTime * smooting);
        // Close enough is there: the list stops moving instead of creeping for ever.
        if (MathF.Abs(next - m_targetPos) < 0.0005f) next = m_targetPos;
        if (next != now) sRect.horizontalNormalizedPosition = next;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isDrag = true;
        beginDragPos = sRect?.horizontalNormalizedPosition ?? 0f;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        isDrag = false;
        float pos = sRect?.horizontalNormalizedPosition ?? 0f;
        // Pushes the release point onwards in the drag's direction, so a short swipe can still
        // turn the page. With pages at 0, 0.5 and 1, a drag from 0 to 0.15 counts as 0.26, which
        // is nearer to 0.5.
        endDragPos = pos > beginDragPos ? pos + sensitivity : pos - sensitivity;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < listPageValue.Count; i++)
        {
            float d = MathF.Abs(listPageValue[i] - endDragPos);
            // The strict comparison gives a tie to the earlier page.
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        m_targetPos = listPageValue[best];
        nowindex = best;
        RefreshPage();
    }

    public void RefreshPage()
    {
        for (int i = 0; i < PageList.Count; i++) UiKit.Show(PageList[i], i == nowindex);
    }

    public void BtnLeftGo() => GoTo(nowindex - 1);

    public void BtnRightGo() => GoTo(nowindex + 1);

    void GoTo(int page)
    {
        // Clamping makes an arrow at either end stay on its page.
        nowindex = Math.Clamp(page, 0, Math.Max(0, listPageValue.Count - 1));
        m_targetPos = listPageValue[nowindex];
        RefreshPage();
    }

    /// <summary>Glides to <paramref name="page"/>: the target is that page's position, not its number.</summary>
    public void ShowNowPlayer(int page)
    {
        nowindex = Math.Clamp(page, 0, Math.Max(0, listPageValue.Count - 1));
        m_targetPos = listPageValue[nowindex];
        RefreshPage();
    }

    /// <summary>Jumps to <paramref name="page"/> (at the high follow speed for one frame).</summary>
    public System.Collections.IEnumerator ToTarPage(int page)
    {
        // This is an iterator, so nothing here runs until a coroutine steps it.
        nowindex = Math.Clamp(page, 0, Math.Max(0, listPageValue.Count - 1));
        m_targetPos = listPageValue[nowindex];
        smooting = highSpeed;
        RefreshPage();
        // The high speed must last across one frame so that Update can use it before it is
        // restored.
        yield return null;
        smooting = normalSpeed;
    }
}
