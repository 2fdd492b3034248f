#!/usr/bin/env python3
"""Writes assets/config/fishData.csv: the fish catalogue with its economy.

Each level costs about twice the one below (level 0: 100 coins, so the 3000 starting coins buy a
first handful). A pool fish earns its price back in about 30 s at level 0, growing slowly to about
three minutes at the top; a lap takes 6 s at level 0 and 10 s at the top. Edit the tables and run
again to rebalance: /usr/bin/python3 tools/catalogue/make_catalogue.py
"""
import os

FISH = [
    "阳光鲦鱼", "小丑鱼", "蓝吊鱼", "河豚", "神仙鱼", "霓虹灯鱼", "蝴蝶鱼", "斗鱼", "鹦鹉鱼", "狮子鱼",
    "箱鲀", "胡子鲶鱼", "麒麟鱼", "海鳗", "飞鱼", "鮟鱇鱼", "锤头鲨", "剑鱼", "蝠鲼", "翻车鱼",
    "梭鱼", "七彩神仙鱼", "金龙鱼", "旗鱼", "灯笼鱼", "皇带鱼", "彩虹鱼", "大白鲨", "独角鱼", "水晶鱼",
    "烈焰鱼", "星光鱼", "黄金帝王鱼", "深海君王",
]
DRAGONS = ["青龙", "赤龙", "金龙", "玉龙", "紫龙"]


def nice(value):
    """Rounds to two or three significant figures so prices read well."""
    if value < 1000:
        return round(value)
    digits = len(str(int(value)))
    step = 10 ** (digits - 3)
    return int(round(value / step) * step)


def main():
    root = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
    out = os.path.join(root, "assets", "config", "fishData.csv")
    rows = ["level,fishId,name,price,reward,second,view,hour", "int,int,string,float,float,int,string,float"]
    top = len(FISH) - 1
    for n, name in enumerate(FISH):
        price = nice(100 * 2.0 ** n * (1 + 0.02 * (n % 3)))
        payback = 30 * (1 + 0.15 * n)          # seconds to earn the price back
        reward = price / payback
        reward_text = f"{reward:.2f}".rstrip("0").rstrip(".") if reward < 1e5 else str(int(round(reward)))
        hour = round((6 + 4 * n / top) * 2) / 2  # seconds per lap, in half seconds
        rows.append(f"{n + 1},{n},{name},{price},{reward_text},{1},fish_{n},{hour:g}")
    for k, name in enumerate(DRAGONS):
        rows.append(f"{len(FISH) + 1},{len(FISH) + k},{name},0,0,1,dragon_{k},8")
    os.makedirs(os.path.dirname(out), exist_ok=True)
    with open(out, "w", encoding="utf-8", newline="") as f:
        f.write("\r\n".join(rows) + "\r\n")
    print(f"wrote {out} ({len(rows) - 2} rows)")


if __name__ == "__main__":
    main()
