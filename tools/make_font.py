#!/usr/bin/python3
"""Builds assets/fonts/homeguard-cjk.ttf: face 0 of Debian's WenQuanYi Micro Hei, cut down to the
characters the game needs.

The subset holds printable ASCII and Latin-1, CJK punctuation and full-width forms, every non-ASCII
character found in the game's code (src/Homeguard.Game/**/*.cs) and data (assets/data/**/*.json),
and a list of common Chinese characters so that most new texts are covered before the next run.
Re-run it after adding texts:

    /usr/bin/python3 tools/make_font.py

Needs the Debian packages fonts-wqy-microhei and python3-fonttools. The output is a plain .ttf
(a .ttc collection is not read by the renderer), and the font's licence is copied beside it.
"""
import os
import shutil
import subprocess
import sys
import tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
SOURCE_FONT = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc"
SOURCE_LICENCE = "/usr/share/doc/fonts-wqy-microhei/copyright"
OUT_DIR = os.path.join(ROOT, "assets", "fonts")
OUT_FONT = os.path.join(OUT_DIR, "homeguard-cjk.ttf")
OUT_LICENCE = os.path.join(OUT_DIR, "homeguard-cjk.LICENSE.txt")

SCAN = [
    (os.path.join(ROOT, "src", "Homeguard.Game"), ".cs"),
    (os.path.join(ROOT, "assets", "data"), ".json"),
]

# Ranges always kept: ASCII, Latin-1, general punctuation, CJK symbols and punctuation, full-width forms.
UNICODE_RANGES = "20-7E,A0-FF,2010-2027,2030-203A,2190-2193,2605-2606,3000-303F,FF01-FF5E"

# Common Chinese characters (everyday frequency, plus the vocabulary of games and shops).
COMMON = (
    "的一是不了人我在有他这为之大来以个中上们到说国和地也子时道出而要于就下得可你年生自会那后能对着事其里所去行过家十"
    "用发天如然作方成者多日都三小军二无同么经法当起与好看学进种将还分此心前面又定见只主没公从已知全最新想正开它手长"
    "回机因明外真两实门高点本现问力位体气次理相么样加量头常工很更比度已内万合意向如路使接白使活重代被身性四五六七八"
    "九百千零第每各些什谁哪怎样吗呢吧啊哦嗯呀哈请让给把被跟向往离从自由关于"
    "再先后左右东西南北里外前边旁间底顶周围附近远快慢早晚今昨明夜秒分钟小时日月周年季节"
    "爱笑哭叫喊跑跳走飞坐站拿放打击射杀死活救帮助保护攻守防御进退胜败赢输失败成功完成结束开始准备等待"
    "游戏玩家关卡级等难度简单普通困难噩梦地狱挑战任务目标奖励获得领取免费购买售价格花费钱币金银宝石钻石星星"
    "武器枪炮弹药子弹手雷炸弹导弹火焰电击冰冻毒药燃烧爆炸伤害攻击力血量生命值护甲盾牌帽子头盔刀剑锤棒"
    "僵尸怪物敌人首领狗蜘蛛苍蝇蚊子青蛙士兵英雄队长战士射手"
    "家园房屋墙壁木头钢铁荆棘栅栏围墙城堡基地"
    "升级强化解锁锁定装备卸下已选择切换使用支援补给充值商店仓库背包军械库"
    "设置声音音乐音效开启关闭语言帮助关于版本信息反馈邮件评分分享更多继续暂停返回主菜单退出重新重玩下一确定取消"
    "签到每日天连续礼包视频广告观看双倍翻倍奖金"
    "提示注意警告错误成功失败网络连接加载中请稍候没有足够不足购买成功已满"
    "波次最终最后来袭即将倒计时时间分数得分纪录最高排行榜"
    "普通稀有史诗传说品质等级经验"
    "红橙黄绿青蓝紫黑白灰色光明暗亮"
    "一二三四五六七八九十百千万亿零壹贰叁肆伍陆柒捌玖拾"
    "春夏秋冬风雨雪雷云雾冰火水土山石沙漠森林沼泽城市工厂墓地公路小镇废墟沙"
    "上下前后左右中心边缘角落高低大小长短多少轻重快慢强弱新旧好坏真假对错"
    "我你他她它们这那哪谁什么怎样为何因为所以但是如果虽然而且或者还是并且然后于是"
    "年龄姓名字号码数量质量速度距离范围方向位置形状颜色声音味道感觉"
    "吃喝睡醒想看听说读写画唱跳玩买卖送借还找丢收发拿给带留换修造建拆推拉举扔投掷抛"
    "父母兄弟姐妹朋友同学老师医生警察司机工人农民商人"
    "国家世界地球中国城镇村庄街道路桥河湖海岛"
    "身体头脸眼睛耳朵鼻嘴牙手脚腿心血骨皮肉"
    "衣服鞋帽包车船飞机火车汽车自行车电话电脑电视手机网站"
    "早上中午下午晚上夜里白天黑夜今天明天昨天星期周末节日生日"
    "喜欢讨厌害怕担心高兴快乐伤心生气难过满意希望相信记得忘记知道明白了解认识"
    "能够可以应该必须需要愿意敢会要想得"
    "很非常太最更比较极十分特别真挺够"
    "啦嘛呗哎哟喂嘿嗨噢咦唉嗷"
    "冲刺狂暴愤怒疯狂恐怖可怕危险安全紧急快逃快跑小心"
    "点击触摸拖动滑动按住长按松开选中取消确认"
    "已经正在将要曾经刚才马上立刻突然终于一直总是经常有时偶尔从不"
    "总共合计剩余还有只有全部部分一些一点几个多个每个所有其他另外"
    "利益胜负赛场战斗争夺抢占领域区域界限制规则条件状态模式类型种类方式方法办法结果原因理由目的意义价值作用影响"
    "问题答案解决处理发现出现消失变化改变增加减少提高降低扩大缩小保持保存存档读取删除清除重置恢复刷新更新下载安装"
    "账号密码登录注册用户玩家角色人物形象皮肤外观动作技能天赋属性能量魔法法术力量敏捷智力体力耐力精神幸运暴击闪避"
    "命中治疗回复复活死亡阵亡倒下消灭击败击杀摧毁破坏损坏修复建造召唤释放冷却持续效果范围伤害减伤免疫抗性"
    "近远距离射程射速弹夹换弹装填容量子弹数发连发单发自动手动瞄准准星开火停火射击扫射狙击散弹霰弹步枪机枪冲锋枪"
    "手枪火箭筒喷火器电击枪加特林榴弹地雷陷阱炮塔"
    "信号任务成就称号徽章勋章荣誉排名名次第一第二第三冠军亚军季军"
    "确定是否真要清空进度所有数据将被无法撤销感谢支持敬请期待即将推出尚未开放暂无内容"
    "阿啊爸吧把白百班般板半办帮包宝保报北被本比笔必边变便表别宾冰兵并病播波博不布步部才材采彩菜参草层曾茶查差产"
    "长场常厂唱超朝车彻尘沉称成城程承吃持池尺充虫抽出初除楚处穿传船窗床创春词此次从村存错达答打大带代待单但当"
    "刀导到道得德灯等低底地弟第点电店调掉丁定丢东冬懂动都斗读度短段断对队顿多朵夺儿而耳二发法反饭范方房防访放非"
    "飞肥费分份风封夫服福府父付负妇复副富该改概干感刚钢高告哥歌格个各给根跟更工公功共狗够古谷骨故顾瓜挂怪关观官"
    "管馆光广归规鬼贵国果过哈孩海害含寒汉好号喝合何和河黑很红后候呼湖虎互户花华化画话怀坏欢环换黄回会婚活火或货"
    "获机鸡积基及级极即急集几己计记技际济继加家假价架间肩坚减检简见件建剑健江将讲交角脚叫教阶接街节结姐解介界借"
    "今金津紧近进尽京经精井景警净静境究九久酒旧救就居局举句巨具据剧距聚决绝觉军均开看康考靠科可克刻客课肯空口苦"
    "库快块况矿困拉来蓝烂朗浪劳老乐雷类冷离礼李里理力历立丽利例连联脸练凉两亮量辆料烈林临灵零领另留流六龙楼路旅"
    "绿乱论落妈马码吗买卖满慢忙猫毛么没每美妹门们梦米密面民名明命模末莫某母木目拿哪那男南难脑内能你年念鸟您牛农"
    "努女暖怕排派盘判旁跑配朋皮片票品平评破普七期其奇骑起气汽器千前钱强墙桥巧切且亲青轻清情请庆穷秋求球区取去趣"
    "全权却确群然让热人认任日容肉如入三色森杀沙山闪伤商上烧少绍社射设身深神生声省胜师诗十石时识实食史使始世市式"
    "事势视试是适室收手守首受书叔输熟属数术树双谁水睡顺说思私斯死四送诉速算虽随岁碎孙所他她它台太态谈汤糖讨套特"
    "疼提题体天田条跳铁听停通同童头突图土团推腿退外完玩晚万王往网忘望危为围维伟卫未位味温文闻问我握无五武舞物务"
    "误西息希习洗喜系细下夏先鲜显险现线限乡相香想响向项象像小校笑些鞋写谢心新信星行形醒兴性姓休修需许续选学雪血"
    "寻训压牙亚烟严言研颜眼演验阳羊洋养样要药爷也业页夜一医衣依已以艺议易意因音银引印应英营影硬拥永勇用优由油游"
    "友有又右鱼于与雨语玉育预遇元员原园圆远院愿约月越云运杂灾再在咱早造则怎增展战站张章找照者这真阵争整正证之支"
    "知直值职只纸指至志制治质中终钟种重周州洲猪竹主住注祝抓专转装壮状追准桌资子紫自字总走租足族组嘴最醉昨左作坐做"
)


def collect_from_sources():
    chars = set()
    for folder, ext in SCAN:
        if not os.path.isdir(folder):
            continue
        for dirpath, dirnames, filenames in os.walk(folder):
            dirnames[:] = [d for d in dirnames if d not in ("bin", "obj")]
            for name in filenames:
                if not name.endswith(ext):
                    continue
                with open(os.path.join(dirpath, name), encoding="utf-8-sig") as f:
                    for ch in f.read():
                        if ord(ch) > 127 and ch.isprintable():
                            chars.add(ch)
    return chars


def main():
    if not os.path.exists(SOURCE_FONT):
        sys.exit("missing " + SOURCE_FONT + ": install the Debian package fonts-wqy-microhei")
    from fontTools.ttLib import TTCollection

    source_cmap = TTCollection(SOURCE_FONT).fonts[0].getBestCmap()
    wanted = collect_from_sources()
    found_in_game = len(wanted)
    wanted |= set(COMMON)

    missing = sorted(ch for ch in wanted if ord(ch) not in source_cmap)
    if missing:
        print("not in the source font (left out): " + " ".join("U+%04X" % ord(c) for c in missing))
    text = "".join(sorted(ch for ch in wanted if ord(ch) in source_cmap))

    os.makedirs(OUT_DIR, exist_ok=True)
    with tempfile.NamedTemporaryFile("w", encoding="utf-8", suffix=".txt", delete=False) as tf:
        tf.write(text)
        text_file = tf.name
    try:
        subprocess.run(
            [
                "/usr/bin/python3", "-m", "fontTools.subset", SOURCE_FONT,
                "--font-number=0",
                "--text-file=" + text_file,
                "--unicodes=" + UNICODE_RANGES,
                "--output-file=" + OUT_FONT,
                "--no-hinting",
                "--layout-features=",
                "--name-IDs=*",
                "--name-legacy",
                "--notdef-outline",
            ],
            check=True,
        )
    finally:
        os.unlink(text_file)
    shutil.copyfile(SOURCE_LICENCE, OUT_LICENCE)
    print("%s: %d bytes, %d characters from the game, %d in all"
          % (os.path.relpath(OUT_FONT, ROOT), os.path.getsize(OUT_FONT), found_in_game, len(text)))


if __name__ == "__main__":
    main()
