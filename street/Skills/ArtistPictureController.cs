using System.Numerics;
using Corvalinth.App;
using Corvalinth.Data;
using Corvalinth.Kits.Art;
using Corvalinth.Platform;

namespace Corvalinth.Street;

/// <summary>
/// The artist's easel beside the player while the artist skin is worn: its drawing animation starts a
/// picture and finishes it; a finished picture is sold for a gem by a tap, when the next one starts, or
/// when the skin is taken off.
/// </summary>
public sealed class ArtistPictureController : Behaviour
{
    public const string StartDrawingEvent = "StartDrawing";
    public const string DrawDoneEvent = "DrawDone";
    public const int SaleGems = 1;
    public const float SaleFlightSeconds = 1f;
    public const float OffsetX = -0.2f;
    /// <summary>One picture a minute: the drawing animation is played slowed down to that.</summary>
    public const float SecondsPerPicture = 60f;

    public List<string> resultImage = new();
    public Figure? giaVe;
    public Image? drawPicture;
    public Button? btnSale;
    public Node? fakeGemTransf;
    public bool hasPicture;
    /// <summary>Sold gems still flying land before the quit save.</summary>
    public InFlightCredits? pendingCredits;

    public void Wire()
    {
        if (giaVe is not null)
        {
            giaVe.AnimationEvent -= OnDrawingEvent;
            giaVe.AnimationEvent += OnDrawingEvent;
        }
        if (btnSale is not null)
        {
            btnSale.OnClick.RemoveListener(Sale);
            btnSale.OnClick.AddListener(Sale);
        }
    }

    private void OnDrawingEvent(FigureTrackEntry entry, string name)
    {
        if (name == StartDrawingEvent) StartDrawing();
        else if (name == DrawDoneEvent) DrawDone();
    }

    public void Show(Node playerPos)
    {
        Node.SetActive(true);
        Node.Rect.WorldPosition = playerPos.Rect.WorldPosition + Canvas.FromWorldUnits(new Vector2(OffsetX, 0));
        if (giaVe is not null)
        {
            giaVe.Node.SetActive(true);
            giaVe.Initialize();
            giaVe.TimeScale = giaVe.GetTrack(0) is { } t ? (float)(t.Animation.Duration / SecondsPerPicture) : 1f;
        }
        drawPicture?.Node.SetActive(false);
        btnSale?.Node.SetActive(false);
        hasPicture = false;
    }

    public void Hide()
    {
        if (hasPicture) Sale();
        giaVe?.Node.SetActive(false);
        drawPicture?.Node.SetActive(false);
        btnSale?.Node.SetActive(false);
        Node.SetActive(false);
    }

    public void StartDrawing()
    {
        if (hasPicture) Sale();
        btnSale?.Node.SetActive(false);
        if (drawPicture is not null && resultImage.Count > 0 && GameManager.Instance is { } gm)
            drawPicture.Sprite = ShellSprites.Get(resultImage[gm.Engine.Random.Range(0, resultImage.Count)]);
    }

    public void DrawDone()
    {
        drawPicture?.Node.SetActive(true);
        btnSale?.Node.SetActive(true);
        hasPicture = true;
    }

    /// <summary>The picture's one gem is what flies and what is credited.</summary>
    public void Sale()
    {
        if (!hasPicture || GameManager.Instance is not { } gm) return;
        var d = gm.DataCenterV3;
        Action sold = () => d.UserCurrency.Gem += SaleGems;
        var at = drawPicture?.Node ?? Node;
        if (pendingCredits is null) CurrencyEffectManager.SetCurrencyEffect(at, fakeGemTransf, SaleGems, SaleFlightSeconds, UserCurrencyType.Gem, sold);
        else CurrencyEffectManager.SetCurrencyEffect(at, fakeGemTransf, SaleGems, SaleFlightSeconds, UserCurrencyType.Gem,
            pendingCredits.LandToken, pendingCredits.Start(sold).Token);
        giaVe?.Node.SetActive(true);
        drawPicture?.Node.SetActive(false);
        btnSale?.Node.SetActive(false);
        hasPicture = false;
    }

    public static List<string> Pictures(int count)
    {
        var list = new List<string>(count);
        for (var i = 0; i < count; i++) list.Add(SpriteNames.Painting(i));
        return list;
    }
}
