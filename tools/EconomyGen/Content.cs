/*
 * Holds the game's names, descriptions and content keys as static tables that are filled once,
 * when the class is initialised, and contain no logic. Position links them: index 0 to 8 of the
 * era, building, development, wonder and material tables means the same era, so a row inserted,
 * dropped or moved in one must be matched in the others. Garbage instead stores era numbers from 1
 * to 9, one higher than the index. Curves numbers buildings in this order, so moving one changes
 * its price: FishMarket, row 1 slot 0, is n = 5 and costs 100 x 4.9^5, about 282,475 fish.
 */
namespace WhiskerAge.Tools.EconomyGen;

/// <summary>The words of the economy: everything a player reads, era by era. The numbers live in <see cref="Curves"/>.</summary>
internal static class Content
{
    /// <summary>
    /// The array index is the era's number counted from 0, so "Ancient" is 0 and "Space" is 8,
    /// while the ranges in Garbage count the same eras from 1: RustyCan with 4 to 6 covers indexes
    /// 3 to 5, "Renaissance" to "Modern". These are keys, not display text, and can differ from
    /// what the player sees: "Ancient" is shown as "Stone Age". Renaming a key therefore leaves the
    /// visible name unchanged, and changing the visible name belongs in EraTexts. The readonly
    /// modifier protects only the array reference; elements can still be overwritten, so treat the
    /// contents as constant.
    /// </summary>
    public static readonly string[] Eras = ["Ancient", "Classical", "Middle", "Renaissance", "Industrial", "Modern", "Atomic", "Information", "Space"];

    /// <summary>
    /// Entry i describes Eras[i]; for example, index 2 pairs the key "Middle" with the name "Middle
    /// Ages". The entries carry no key of their own, so a swapped pair compiles and simply puts the
    /// wrong words on an era. The four strings of a Text come in a fixed order here and in the
    /// tables below: English name, Chinese name, English description, Chinese description. As they
    /// are all plain strings, the compiler cannot notice two of them exchanged, and an edit to the
    /// English wording needs the matching edit to the Chinese.
    /// </summary>
    public static readonly Text[] EraTexts =
    [
        new("Stone Age", "石器时代", "Cats gather in caves and learn to fish with their paws.", "猫咪们聚居在洞穴里，学会了用爪子捕鱼。"),
        new("Classical Age", "古典时代", "Markets, theatres and the first written purrs.", "集市、剧场，还有最早写下的呼噜声。"),
        new("Middle Ages", "中世纪", "Castles rise and catnip fields spread over the land.", "城堡拔地而起，猫薄荷田遍布大地。"),
        new("Renaissance", "文艺复兴", "Painters, printers and sailors carry cat culture across the sea.", "画家、印刷匠和水手把猫咪文化带到了海外。"),
        new("Industrial Age", "工业时代", "Steam and canned fish change every whisker of life.", "蒸汽与鱼罐头改变了生活的每一根胡须。"),
        new("Modern Age", "现代", "Electric light, cinemas and towers that touch the clouds.", "电灯、电影院，还有高耸入云的大楼。"),
        new("Atomic Age", "原子时代", "Cats split the atom and look up at the stars.", "猫咪们分裂了原子，抬头仰望星空。"),
        new("Information Age", "信息时代", "Every fish is counted by machines that never nap.", "每一条鱼都由从不午睡的机器清点。"),
        new("Space Age", "太空时代", "The cat civilization reaches for other worlds.", "猫咪文明把爪子伸向了别的星球。"),
    ];

    /// <summary>Five buildings per era, in building order; the first is "Cave", the second "Nest", the last "Starship".</summary>
    public static readonly (string Key, Text Text)[][] Buildings =
    [
        [
            ("Cave", new("Cave", "洞穴", "A dry cave where the first cats sleep and share their catch.", "一个干燥的洞穴，最早的猫咪在这里睡觉、分享渔获。")),
            ("Nest", new("Nest", "猫窝", "Soft grass and warm fur: kittens are born and raised here.", "柔软的草和温暖的毛：小猫在这里出生长大。")),
            ("FishingPier", new("Fishing Pier", "钓鱼码头", "A few logs over the water, perfect for patient paws.", "几根伸向水面的木头，最适合耐心的爪子。")),
            ("DryingRack", new("Drying Rack", "晒鱼架", "Fish dried in the sun keep through the winter.", "晒干的鱼可以存放过冬。")),
            ("StoneHearth", new("Stone Hearth", "石灶", "The first fire: grilled fish for the whole clan.", "第一堆火：整个部落都能吃上烤鱼。")),
        ],
        [
            ("FishMarket", new("Fish Market", "鱼市", "Cats trade the catch of the day for shells and yarn.", "猫咪们用贝壳和毛线交换当天的渔获。")),
            ("YarnWorkshop", new("Yarn Workshop", "毛线工坊", "Spinning yarn by paw: the first craft of the classical cats.", "用爪子纺毛线：古典猫咪的第一门手艺。")),
            ("PurrTheatre", new("Purr Theatre", "呼噜剧场", "An open theatre where choirs purr in harmony.", "露天剧场里，合唱团齐声呼噜。")),
            ("Aqueduct", new("Aqueduct", "引水渠", "Fresh water flows to every fish pond of the city.", "清水流进城里的每一个鱼塘。")),
            ("ScrollLibrary", new("Scroll Library", "卷轴书馆", "Scrolls of fishing wisdom, scratched into papyrus.", "抓刻在莎草纸上的捕鱼智慧。")),
        ],
        [
            ("CatnipFarm", new("Catnip Farm", "猫薄荷农场", "Rows of catnip keep the workers cheerful.", "一垄垄猫薄荷让干活的猫咪心情愉快。")),
            ("Watermill", new("Watermill", "水磨坊", "The river turns the wheel and grinds fish meal.", "河水转动水车，磨出鱼粉。")),
            ("Blacksmith", new("Blacksmith", "铁匠铺", "Iron hooks and nets for bigger catches.", "铁钩和渔网，带来更大的收获。")),
            ("NapMonastery", new("Nap Monastery", "午睡修道院", "Quiet halls where monks perfect the art of the nap.", "安静的殿堂里，修士们钻研午睡的艺术。")),
            ("CastleKeep", new("Castle Keep", "城堡", "Stone walls guard the fish stores from thieving mice.", "石墙守护着鱼仓，防止老鼠偷鱼。")),
        ],
        [
            ("Harbour", new("Harbour", "港口", "Tall ships bring fish from distant shores.", "高大的帆船从遥远的海岸运来鲜鱼。")),
            ("PaintersStudio", new("Painter's Studio", "画室", "Portraits of noble cats, painted with a tail brush.", "用尾巴当画笔，描绘高贵猫咪的肖像。")),
            ("PrintingHouse", new("Printing House", "印刷坊", "Printed recipes spread grilled fish to every home.", "印刷的食谱让烤鱼走进千家万户。")),
            ("Observatory", new("Observatory", "天文台", "Astronomers chart the stars to find the best fishing nights.", "天文学家绘制星图，寻找最适合捕鱼的夜晚。")),
            ("WhiskerBank", new("Whisker Bank", "胡须银行", "Fish are lent and borrowed, with interest in sardines.", "鱼可以借贷，利息用沙丁鱼支付。")),
        ],
        [
            ("Cannery", new("Cannery", "鱼罐头厂", "Canned fish travels anywhere and keeps for years.", "鱼罐头可以运到任何地方，存放好几年。")),
            ("SteamMill", new("Steam Mill", "蒸汽磨坊", "Steam engines work day and night while cats rest.", "猫咪休息时，蒸汽机日夜不停地工作。")),
            ("RailwayStation", new("Railway Station", "火车站", "Trains carry fresh fish inland before it spoils.", "火车在鱼变质前把它运到内陆。")),
            ("TextileMill", new("Textile Mill", "纺织厂", "Looms weave cosy blankets for every basket.", "织布机为每个猫篮织出舒适的毯子。")),
            ("TrawlerDock", new("Trawler Dock", "拖网船坞", "Steel trawlers haul in whole shoals at once.", "钢铁拖网船一次捞起整群的鱼。")),
        ],
        [
            ("DepartmentStore", new("Department Store", "百货商店", "Seven floors of toys, cushions and treats.", "七层楼的玩具、坐垫和零食。")),
            ("PowerPlant", new("Power Plant", "发电厂", "Electricity lights the fish markets all night long.", "电力让鱼市彻夜灯火通明。")),
            ("Cinema", new("Cinema", "电影院", "Moving pictures of birds that no cat can catch.", "银幕上是没有猫能抓到的小鸟。")),
            ("Skyscraper", new("Skyscraper", "摩天大楼", "The highest sunny windowsill ever built.", "有史以来最高的向阳窗台。")),
            ("Airport", new("Airport", "机场", "Fresh tuna flown in from every ocean.", "从各大洋空运来的新鲜金枪鱼。")),
        ],
        [
            ("ResearchLab", new("Research Lab", "研究所", "Scientists in tiny coats study the secrets of matter.", "穿着小白大褂的科学家研究物质的奥秘。")),
            ("Reactor", new("Reactor", "核反应堆", "One reactor warms a million sleeping spots.", "一座反应堆温暖了一百万个睡觉的角落。")),
            ("SatelliteDish", new("Satellite Dish", "卫星天线", "Listening to the sky for signs of other cats.", "倾听天空，寻找其他猫咪的信号。")),
            ("SubmarineBase", new("Submarine Base", "潜艇基地", "Submarines find the fish that hide in the deep.", "潜艇找到躲在深海里的鱼。")),
            ("RocketYard", new("Rocket Yard", "火箭场", "The first rockets carry cats beyond the clouds.", "第一批火箭把猫咪送上了云端。")),
        ],
        [
            ("DataCenter", new("Data Center", "数据中心", "Warm servers, beloved by cats for obvious reasons.", "温暖的服务器，猫咪当然最爱。")),
            ("LaserFishery", new("Laser Fishery", "激光渔场", "A red dot leads every fish straight into the net.", "一个红点把每条鱼都引进了网里。")),
            ("RobotFactory", new("Robot Factory", "机器人工厂", "Robots do the chores; cats supervise from the sofa.", "机器人做家务，猫咪在沙发上监工。")),
            ("OnlineMarket", new("Online Market", "网上鱼市", "Fish ordered with one tap arrive before the next nap.", "轻点一下订的鱼，下一次午睡前就送到。")),
            ("SmartTower", new("Smart Tower", "智能塔", "A tower that knows when every cat wants dinner.", "一座知道每只猫何时想吃晚饭的高塔。")),
        ],
        [
            ("OrbitalStation", new("Orbital Station", "轨道站", "Cats float in zero gravity and chase floating fish.", "猫咪在失重中漂浮，追逐飘浮的鱼。")),
            ("MoonBase", new("Moon Base", "月球基地", "The moon is not made of cheese, but it is a fine base.", "月亮不是奶酪做的，但很适合建基地。")),
            ("AsteroidMine", new("Asteroid Mine", "小行星矿场", "Rare metals dug from tumbling rocks.", "从翻滚的岩石中开采稀有金属。")),
            ("SpaceElevator", new("Space Elevator", "太空电梯", "A cable to the sky; the longest thing a cat ever climbed.", "一根通往天空的缆绳，猫咪爬过的最长的东西。")),
            ("Starship", new("Starship", "星际飞船", "Ready to carry the whole civilization to a new planet.", "随时准备把整个文明带往新的星球。")),
        ],
    ];

    /// <summary>Two items per era for each branch of the development tree.</summary>
    public static readonly (string Key, Text Text)[][] Science =
    [
        [("Fire", new("Fire", "取火", "Grilled fish lets every building feed more cats.", "烤鱼让每座建筑都能养活更多猫咪。")), ("StoneTools", new("Stone Tools", "石器", "Sharp flints make the work of a building go faster.", "锋利的燧石让建筑的工作更快。"))],
        [("Writing", new("Writing", "文字", "Written records keep the markets in order.", "文字记录让集市井然有序。")), ("Mathematics", new("Mathematics", "数学", "Counting fish precisely, down to the last sardine.", "精确地数鱼，一条沙丁鱼也不差。"))],
        [("Engineering", new("Engineering", "工程学", "Gears and levers for stronger mills.", "齿轮和杠杆让磨坊更有力。")), ("Alchemy", new("Alchemy", "炼金术", "Turning iron into gold, or at least into better hooks.", "把铁变成金子，至少变成更好的鱼钩。"))],
        [("Navigation", new("Navigation", "航海术", "Compass and charts guide the ships home.", "罗盘和海图指引船只回家。")), ("Optics", new("Optics", "光学", "Lenses show the stars, and the fish, more clearly.", "透镜让星星和鱼都看得更清楚。"))],
        [("SteamPower", new("Steam Power", "蒸汽动力", "Boilers drive the machines of the new age.", "锅炉驱动着新时代的机器。")), ("Refrigeration", new("Refrigeration", "冷藏", "Cold rooms keep the catch fresh for weeks.", "冷库让渔获保鲜好几周。"))],
        [("Electricity", new("Electricity", "电力", "Power lines reach every building.", "电线通到每一座建筑。")), ("Aviation", new("Aviation", "航空", "Flying machines, at last higher than the birds.", "飞行器终于比小鸟飞得还高。"))],
        [("NuclearPhysics", new("Nuclear Physics", "核物理", "Tiny particles, enormous power.", "微小的粒子，巨大的能量。")), ("Rocketry", new("Rocketry", "火箭学", "Fuel and fins for the first rockets.", "为第一批火箭准备燃料和尾翼。"))],
        [("Computing", new("Computing", "计算机", "Machines that count faster than any cat.", "比任何猫都数得快的机器。")), ("Robotics", new("Robotics", "机器人学", "Tireless helpers with metal paws.", "长着金属爪子、从不疲倦的帮手。"))],
        [("Astrophysics", new("Astrophysics", "天体物理", "Maps of the galaxy for the great journey.", "为伟大的旅程绘制银河地图。")), ("WarpDrive", new("Warp Drive", "曲速引擎", "Folding space so the trip takes one long nap.", "折叠空间，让旅途只需睡一个长觉。"))],
    ];

    /// <summary>
    /// Has the same shape as Science: the outer index is the era and each row holds two items, so
    /// Culture[4][1] is Newspapers, in the Industrial era. The arrays are jagged, which means the
    /// compiler accepts a row of one or three items, or a missing era, without complaint; nine rows
    /// of two must be kept by hand. Order inside a row matters too, because Curves defines
    /// development prices from an era's first item: with DevelopCostFactor 15, the first item of
    /// era index 1 comes to 15 x 282,475, about 4.24 million fish.
    /// </summary>
    public static readonly (string Key, Text Text)[][] Culture =
    [
        [("CavePainting", new("Cave Painting", "洞穴壁画", "Paw prints on the wall tell the story of the hunt.", "墙上的爪印讲述着捕猎的故事。")), ("Storytelling", new("Storytelling", "讲故事", "Tales by the fire make the clan grow closer.", "火堆旁的故事让部落更加亲密。"))],
        [("Poetry", new("Poetry", "诗歌", "Verses about fish, in perfect meter.", "格律工整、歌颂鱼的诗篇。")), ("Drama", new("Drama", "戏剧", "Comedies and tragedies, mostly about dinner.", "喜剧和悲剧，大多与晚饭有关。"))],
        [("Chivalry", new("Chivalry", "骑士精神", "Noble cats protect the weak and share their fish.", "高贵的猫咪保护弱小，分享鱼儿。")), ("Minstrels", new("Minstrels", "吟游诗人", "Wandering singers spread the news of the realm.", "四处游荡的歌手传播王国的消息。"))],
        [("Perspective", new("Perspective", "透视法", "Paintings so real, cats try to walk into them.", "画得太逼真，猫咪都想走进画里。")), ("Opera", new("Opera", "歌剧", "Grand voices, grand costumes, grand appetites.", "宏大的嗓音，华丽的戏服，惊人的胃口。"))],
        [("Photography", new("Photography", "摄影", "The first pictures of cats, the first of very many.", "最早的猫咪照片，之后还有无数张。")), ("Newspapers", new("Newspapers", "报纸", "Daily news, and something warm to sit on.", "每日新闻，还有可以坐的暖和东西。"))],
        [("Radio", new("Radio", "广播", "Voices from far away fill every home.", "远方的声音传进千家万户。")), ("Cinematography", new("Cinematography", "电影艺术", "Stories told in moving light.", "用流动的光讲述故事。"))],
        [("Television", new("Television", "电视", "Nature films about birds, watched very closely.", "关于小鸟的纪录片，被看得格外仔细。")), ("PopMusic", new("Pop Music", "流行音乐", "Catchy songs everyone purrs along to.", "人人都跟着呼噜的流行歌曲。"))],
        [("SocialNetworks", new("Social Networks", "社交网络", "Sharing cat pictures, the greatest art of the age.", "分享猫咪照片，这个时代最伟大的艺术。")), ("VirtualWorlds", new("Virtual Worlds", "虚拟世界", "Chase endless mice without leaving the cushion.", "不离开坐垫就能追逐无尽的老鼠。"))],
        [("StarLore", new("Star Lore", "星辰传说", "Legends of the first cats among the stars.", "关于最早登上星空的猫咪的传说。")), ("GalacticArt", new("Galactic Art", "银河艺术", "Paintings made of nebulae and moonlight.", "用星云和月光绘成的画作。"))],
    ];

    /// <summary>
    /// The third development branch, again nine rows of two, which brings the tree to 3 x 9 x 2 =
    /// 54 items. A new era therefore needs a pair here as well as in Science and Culture, at the
    /// same index. The key is a bare identifier and the Text carries the spelling for the player,
    /// as with "ECommerce" and "E-Commerce", so punctuation and spaces belong only in the Text.
    /// With Curves.DevelopMaxLevel at 10, the whole tree offers 540 levels, and adding a pair to
    /// one branch raises that by 20.
    /// </summary>
    public static readonly (string Key, Text Text)[][] Economy =
    [
        [("Barter", new("Barter", "以物易物", "A fish for a feather: the first trade.", "一条鱼换一根羽毛：最早的交易。")), ("FoodStores", new("Food Stores", "储藏食物", "Dried fish kept for the lean days.", "为歉收的日子储存干鱼。"))],
        [("Coinage", new("Coinage", "铸币", "Shiny coins with a cat's profile.", "印着猫咪侧影的闪亮硬币。")), ("TradeRoutes", new("Trade Routes", "商路", "Caravans carry fish from city to city.", "商队把鱼从一座城市运到另一座。"))],
        [("Guilds", new("Guilds", "行会", "Crafts cats join forces and share their secrets.", "手艺猫联合起来，分享诀窍。")), ("Fairs", new("Fairs", "集会", "Great fairs draw traders from every land.", "盛大的集会吸引了各地的商人。"))],
        [("Banking", new("Banking", "银行业", "Lending fish today for more fish tomorrow.", "今天借出鱼，明天收回更多的鱼。")), ("Insurance", new("Insurance", "保险", "No ship's loss can ruin the merchants now.", "再也没有哪次沉船能让商人破产。"))],
        [("Factories", new("Factories", "工厂制度", "Work in shifts, nap in shifts.", "轮班工作，轮班午睡。")), ("StockExchange", new("Stock Exchange", "证券交易所", "Shares of the great fish companies.", "大型渔业公司的股票。"))],
        [("MassProduction", new("Mass Production", "大规模生产", "Assembly lines for toys and treats.", "生产玩具和零食的流水线。")), ("Advertising", new("Advertising", "广告", "Posters of happy cats sell anything.", "开心猫咪的海报什么都能卖出去。"))],
        [("Automation", new("Automation", "自动化", "Machines that run themselves while cats sleep.", "猫咪睡觉时，机器自己运转。")), ("GlobalTrade", new("Global Trade", "全球贸易", "Container ships full of tuna cross every sea.", "满载金枪鱼的集装箱船驶过每一片海洋。"))],
        [("ECommerce", new("E-Commerce", "电子商务", "Buy a cushion at midnight, sleep on it at noon.", "半夜买坐垫，中午就能睡在上面。")), ("DigitalCurrency", new("Digital Currency", "数字货币", "Fish coins that live inside the machines.", "存在于机器里的鱼币。"))],
        [("AsteroidTrade", new("Asteroid Trade", "小行星贸易", "Rare metals shipped from the belt.", "从小行星带运来的稀有金属。")), ("StellarEconomy", new("Stellar Economy", "星际经济", "One market for every planet cats have reached.", "猫咪到达的每颗星球共用一个市场。"))],
    ];

    /// <summary>One wonder per era.</summary>
    public static readonly (string Key, Text Text)[] Wonders =
    [
        ("GreatScratchingStone", new("Great Scratching Stone", "巨型猫抓石", "A standing stone, scratched smooth by a thousand generations.", "一块矗立的巨石，被千代猫咪抓得光滑。")),
        ("ColossusOfWhiskers", new("Colossus of Whiskers", "胡须巨像", "A bronze cat guards the harbour with shining whiskers.", "一尊青铜巨猫，用闪亮的胡须守护港口。")),
        ("CatnipCathedral", new("Catnip Cathedral", "猫薄荷大教堂", "Its gardens smell of catnip for miles around.", "它的花园方圆数里都飘着猫薄荷的香味。")),
        ("HallOfMirrors", new("Hall of Mirrors", "镜厅", "A thousand mirrors, a thousand curious cats.", "一千面镜子，一千只好奇的猫。")),
        ("GreatClockTower", new("Great Clock Tower", "大钟楼", "It chimes every mealtime, exactly on time.", "每到饭点它都准时敲响。")),
        ("TowerOfYarn", new("Tower of Yarn", "毛线塔", "A steel tower wound with the longest yarn in the world.", "一座缠着世界上最长毛线的钢塔。")),
        ("LaunchPad", new("Launch Pad", "发射台", "From here the first cat left the planet.", "第一只离开星球的猫就是从这里出发的。")),
        ("GlobalNetwork", new("Global Network", "全球网络", "Every cat connected, every picture shared.", "每只猫都连在一起，每张照片都被分享。")),
        ("DysonBasket", new("Dyson Basket", "戴森猫篮", "A basket around the sun: the warmest spot in the system.", "一个环绕太阳的猫篮：星系里最温暖的地方。")),
    ];

    /// <summary>The building materials, one per era: that era's garbage yields it and that era's wonder is built of it.</summary>
    public static readonly (string Key, Text Text)[] Materials =
    [
        ("Flint", new("Flint", "燧石", "Sharp stones for the first great work of the clan.", "锋利的石头，用来完成部落的第一件伟大作品。")),
        ("Marble", new("Marble", "大理石", "White stone, cool to nap on and fit for a colossus.", "洁白的石头，睡上去很凉快，也配得上一座巨像。")),
        ("Iron", new("Iron", "铁料", "Forged bars for towers, bells and gates.", "锻造好的铁条，用来建塔楼、铸钟和造城门。")),
        ("Pigment", new("Pigment", "颜料", "Bright colours ground from earth and shells.", "用泥土和贝壳研磨出的鲜艳色彩。")),
        ("Coal", new("Coal", "煤炭", "Black fuel that keeps the great machines running.", "让大机器不停运转的黑色燃料。")),
        ("Steel", new("Steel", "钢材", "Beams strong enough to hold up the sky.", "坚固得足以撑起天空的钢梁。")),
        ("Uranium", new("Uranium", "铀", "A glowing ore; handle with padded paws.", "会发光的矿石，要用软垫爪子小心拿。")),
        ("Chip", new("Microchip", "芯片", "A tiny brain for the machines of the network.", "网络机器的小小大脑。")),
        ("Stardust", new("Stardust", "星尘", "Glittering dust gathered between the planets.", "在行星之间收集来的闪亮尘埃。")),
    ];

    /// <summary>The currencies the bag lists as items, keyed by the currency's name, with the icon each already has.</summary>
    public static readonly (string Key, string Icon, bool ShowInBag, Text Text)[] Currencies =
    [
        ("Fish", "CLT_VirtualItems_Fish", false, new("Fish", "小鱼干", "The food and money of the cat civilization.", "猫咪文明的食物和货币。")),
        ("Diamond", "CLT_VirtualItems_Diamond", false, new("Diamonds", "钻石", "Rare gems that speed up everything.", "能让一切加速的稀有宝石。")),
        ("Civilization", "CLT_VirtualItems_Civilization", false, new("Civilization", "文明点", "Progress of the civilization; enough of it opens the next era.", "文明的进步；积累足够就能开启下一个时代。")),
        ("RareMetals", "CLT_VirtualItems_RareMetals", false, new("Rare Metals", "稀有金属", "Brought from other planets; each one in use raises all output.", "从其他星球带回；每投入一块都能提高全部产出。")),
        ("ADTicket", "CLT_Shop_ADTicket", true, new("Ad Ticket", "广告券", "Skips an ad and gives its reward at once.", "跳过一次广告，立即获得奖励。")),
        ("PhysicalPower", "CLT_VirtualItems_Energy", false, new("Energy", "体力", "Spins of the fortune wheel.", "转动幸运转盘所需的体力。")),
        ("MiniGameTicket", "CLT_VirtualItems_MiniGameTicket", false, new("Mini-Game Ticket", "小游戏券", "One more round of a mini-game.", "再玩一局小游戏。")),
    ];

    /// <summary>Garbage kinds, each lying on buildings of a range of eras.</summary>
    public static readonly (string Key, int MinEra, int MaxEra)[] Garbage =
    [
        ("FishBones", 1, 3), ("Hairball", 1, 9), ("BrokenPot", 2, 4), ("RustyCan", 4, 6), ("OldNewspaper", 5, 7), ("BrokenRadio", 6, 8), ("CircuitScrap", 7, 9), ("SpaceJunk", 8, 9),
    ];

    /// <summary>The fixed diamond amounts the game asks for by key.</summary>
    public static readonly (string Key, int Num, string Describe)[] Diamonds =
    [
        ("FriendHelp", 2, "reward for helping a friend"),
        ("RefreshMove", -10, "price of refreshing the migration offers"),
        ("RefreshSpace", -20, "price of refreshing the space planets"),
        ("RouletteDiamondBase", 1, "diamonds per unit of a roulette diamond prize"),
        ("RouletteDouble", -5, "price of doubling a roulette reward"),
        ("TimeRewardDouble", -5, "price of doubling a timed reward"),
    ];

    /// <summary>Virtual items whose icon and texts the reward windows show.</summary>
    public static readonly (string Key, string Icon, Text Text)[] VirtualItems =
    [
        ("Fish", "CLT_VirtualItems_Fish", new("Fish", "小鱼干", "The food and money of the cat civilization.", "猫咪文明的食物和货币。")),
        ("GiveDiamond", "CLT_VirtualItems_Diamond", new("Diamonds", "钻石", "Rare gems that speed up everything.", "能让一切加速的稀有宝石。")),
        ("CivilizationPoint", "CLT_VirtualItems_Civilization", new("Civilization", "文明点", "Progress of the civilization; enough of it opens the next era.", "文明的进步；积累足够就能开启下一个时代。")),
        ("IncreaseOfflineRevenueTime", "CLT_VirtualItems_OfflineTime", new("Offline Time", "离线时长", "Cats keep fishing longer while you are away.", "你不在时，猫咪们会多捕一会儿鱼。")),
        ("IncreasePopulationByMinute", "CLT_VirtualItems_FishMinutes", new("Fish Basket", "鱼篓", "Minutes of the whole civilization's fish at once.", "一次获得整个文明若干分钟的鱼。")),
        ("Enargy", "CLT_VirtualItems_Energy", new("Energy", "体力", "Spins of the fortune wheel.", "转动幸运转盘所需的体力。")),
        ("RareMetals", "CLT_VirtualItems_RareMetals", new("Rare Metals", "稀有金属", "Brought from other planets; each one in use raises all output.", "从其他星球带回；每投入一块都能提高全部产出。")),
    ];
}
