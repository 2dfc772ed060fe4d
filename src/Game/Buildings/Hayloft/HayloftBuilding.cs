using System.Globalization;
using System.Numerics;
using Engine.Injection;
using Engine.Rendering;
using Engine.Runtime;
using Game.Buildings.Goods;
using Game.Core;
using Game.Hays;
using Game.Hero;
using Game.Platform;
using R3;

namespace Game.Buildings.Hayloft;

/// <summary>
/// The hayloft: for every ten pieces sold at the selling building it stores a bale on its own stack, forty at
/// most, and while the farmer stands in its zone with room in the backpack it hands one bale over every half
/// second. The count starts at nothing whenever the home base is built. Until its island is reached it is
/// locked like the other buildings: sales are not counted, nothing is handed over and its count board is blank.
/// </summary>
public sealed class HayloftBuilding : BuildingBase
{
    public const int StackCapacity = 40;
    public const int HayCountInStack = 10;
    public const float HayUnloadDelay = 0.5f;
    /// <summary>Where pieces and goods are taken out of their pools, out of sight until they are placed.</summary>
    private static readonly Vector3 HiddenSpawn = new(0f, -10f, 0f);

    private readonly WorldText? _amountText;
    private readonly WorldText? _capacityText;
    private readonly WorldText? _slashText;
    [Inject] private IFarmerFacade _farmer = null!;
    [Inject] private IGameController _gameController = null!;
    [Inject] private IUnloadBuilding _unloadBuilding = null!;
    [Inject] private IIslandProxy _islandProxy = null!;
    [Inject] private IHayStack _hayStack = null!;
    [Inject] private IHayPropBlocks _hayPropBlocks = null!;
    [Inject] private GoodsSpawner _goodsSpawner = null!;
    [Inject] private GameTime _time = null!;
    private int _uploadHayCounter;
    private int _stackAmount;
    private float _unloadTimer;
    private readonly CompositeDisposable _disposables = new();

    public HayloftBuilding(BuildingParts parts, WorldText? amountText, WorldText? slashText, WorldText? capacityText) : base(EBuilding.Hayloft, parts)
    {
        _amountText = amountText;
        _slashText = slashText;
        _capacityText = capacityText;
    }

    /// <summary>Bales stored.</summary>
    public int StackAmount => _stackAmount;
    public int UploadHayCounter => _uploadHayCounter;

    protected override void Start()
    {
        StartCommon();
        if (_capacityText != null) _capacityText.Text = StackCapacity.ToString(CultureInfo.InvariantCulture);
        ShowAmount();
        _hayStack.ResetHayStack();
        _unloadBuilding.OnUploadOneHay.Subscribe(this, static (_, self) => self.OnHaySold()).AddTo(_disposables);
    }

    private void OnHaySold()
    {
        if (IsLocked || _stackAmount >= StackCapacity) return;
        if (++_uploadHayCounter < HayCountInStack) return;
        _uploadHayCounter = 0;
        StoreBale();
    }

    /// <summary>Puts one bale on the loft's stack (ten sold pieces' worth; test scenes stock up with it).</summary>
    internal void StoreBale()
    {
        if (_stackAmount >= StackCapacity) return;
        if (_islandProxy.HayPool is { } pool)
        {
            var hay = pool.Spawn(HiddenSpawn);
            hay.Type = EGrass.Yellow;
            _hayPropBlocks.SetPropertyBlock(hay, EGrass.Yellow);
            hay.SetKinematic(true);
            _hayStack.SilentPush(hay);
        }
        else _hayStack.AddSkipedHay(EGrass.Yellow);
        _stackAmount++;
        ShowAmount();
    }

    protected override void Update()
    {
        if (IsLocked) return;
        bool farmerInside = Zone.IsHeroInside.CurrentValue && _gameController.AcitveAvatar.Value == EAvatar.Farmer;
        if (!farmerInside || _farmer.FreeBackpackSpace <= 0 || _stackAmount <= 0) return;
        _unloadTimer -= _time.DeltaTime;
        if (_unloadTimer > 0f) return;
        _unloadTimer = HayUnloadDelay;
        _stackAmount--;
        ShowAmount();
        _farmer.LoadGoods(_goodsSpawner.Spawn(HiddenSpawn, EGoods.Hay));
        var top = _hayStack.Pop(out _);
        if (top != null) _islandProxy.HayPool?.Return(top);
    }

    protected override void OnLookUpdated()
    {
        _amountText?.GameObject.SetActive(!IsLocked);
        _slashText?.GameObject.SetActive(!IsLocked);
        _capacityText?.GameObject.SetActive(!IsLocked);
    }

    private void ShowAmount()
    {
        if (_amountText != null) _amountText.Text = _stackAmount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnDestroy()
    {
        _disposables.Dispose();
        base.OnDestroy();
    }
}
